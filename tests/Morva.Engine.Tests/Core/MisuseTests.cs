/*
 * Feeds the engine null names, missing objects, removed parents and NaN numbers, then checks two
 * things: that the state is what it was, and how many warnings were logged. Most tests start from
 * House, a headless world holding one tagged lamp, and run frames after the misuse so that delayed
 * effects have a chance to show. Bulb and Napper are small scripts whose fields reveal whether the
 * engine ever ran them.
 */
using System.Collections;
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.Core;

/// <summary>
/// A script that asks the engine for something it cannot do gets a warning and no effect, or a finite value:
/// nothing throws, and no object is left half in the game or with a value that poisons it for good.
/// </summary>
public class MisuseTests
{
    private static HeadlessHost House(out GameObject lamp)
    {
        var host = new HeadlessHost();
        // A lambda cannot capture an out parameter, so the object goes through this local and is
        // handed over after loading.
        GameObject made = null!;
        host.Load("t", s =>
        {
            made = s.Create("Lamp");
            made.Tag = "lampa";
        });
        lamp = made;
        return host;
    }

    /// <summary>
    /// Tests compare this count exactly, so an extra warning fails them just as a missing one does.
    /// </summary>
    private static int Warnings(HeadlessHost host) => host.World.Log.Lines.Count(l => l.StartsWith("warning: "));

    [Fact]
    public void Looking_up_or_storing_under_no_name_finds_nothing_and_warns()
    {
        var host = House(out _);
        var w = host.World;
        Assert.Null(w.Find(null!));
        Assert.Null(w.FindWithTag(null!));
        Assert.Empty(w.FindAllWithTag(null!));
        Assert.Equal(0, w.Prefs.GetInt(null!));
        // With no key to look up, the caller's own default comes back, as it would for a key that
        // was never stored.
        Assert.Equal(4, w.Prefs.GetInt(null!, 4));
        Assert.Equal(0.5f, w.Prefs.GetFloat(null!, 0.5f));
        Assert.False(w.Prefs.HasKey(null!));
        w.Prefs.SetInt(null!, 3);
        w.Prefs.SetFloat(null!, 3f);
        // Flushing after the two refused writes would throw here if they had left something behind
        // that could not be saved.
        w.Prefs.Flush();
        Assert.True(w.Log.Contains("no name"));
        Assert.True(w.Log.Contains("no key"));
    }

    /// <summary>A lookup asked every frame with no name warns once, not every frame.</summary>
    [Fact]
    public void A_misuse_repeated_every_frame_warns_once()
    {
        var host = House(out _);
        for (int i = 0; i < 30; i++)
        {
            host.World.Find(null!);
            host.Frame();
        }
        Assert.Equal(1, Warnings(host));
    }

    [Fact]
    public void Spawning_or_keeping_nothing_warns_and_does_nothing_and_removing_nothing_is_quiet()
    {
        var host = House(out var lamp);
        var w = host.World;
        int objects = w.Scene.Objects.Count;
        var copy = w.Spawn(null!, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.Exists());
        Assert.Null(w.Spawn<Rigidbody>(null!, Vector3.Zero, Quaternion.Identity));
        w.KeepAlive(null!);
        // One warning for each of the two spawns and one for KeepAlive: different calls are
        // counted separately, although a single repeated call warns once.
        Assert.Equal(3, Warnings(host));
        w.Remove((GameObject?)null);
        w.Remove((Component?)null);
        host.Frame();
        // The same count as before the two removals, which shows that removing null is quiet.
        Assert.Equal(3, Warnings(host));
        Assert.Equal(objects, w.Scene.Objects.Count);
        Assert.Empty(w.PersistentScene.Objects);
        Assert.True(lamp.Exists());
    }

    private sealed class Bulb : Script
    {
        /// <summary>
        /// Stays at zero unless the engine updates the script, so it shows whether an object ever
        /// took part in the game.
        /// </summary>
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>Nothing joins the game under a parent that has been removed: a copy spawned or an object created
    /// there is removed at once (nothing finds it, it is in no scene, its scripts never run), and a live object
    /// moved there stays where it was.</summary>
    [Fact]
    public void Nothing_joins_the_game_under_a_removed_parent()
    {
        var host = House(out var lamp);
        var shade = host.Scene.Create("Shade");
        host.World.Remove(lamp);
        // The frame lets the removal finish, so the attempts below meet a parent that is already
        // gone.
        host.Frame();
        var template = new GameObject("Bulb");
        template.AddComponent<Bulb>();
        var copy = host.World.Spawn(template, Vector3.Zero, Quaternion.Identity, lamp.Transform);
        var made = host.Scene.Create("Wire", lamp.Transform);
        // Added after the object was created under the removed parent, so the script must stay
        // idle even when it arrives late.
        made.AddComponent<Bulb>();
        shade.Transform.SetParent(lamp.Transform);
        host.Frames(2);
        foreach (var gone in new[] { copy, made })
        {
            Assert.False(gone.Exists());
            Assert.Equal(0, gone.GetComponent<Bulb>()!.Updates);
            Assert.DoesNotContain(gone, host.World.Scene.Objects);
        }
        // A spawned copy takes its template's name with (Clone) added, so this looks for the copy
        // and not the template.
        Assert.Empty(host.World.Index.AllNamed("Bulb(Clone)"));
        Assert.Empty(host.World.Index.AllNamed("Wire"));
        // The shade had no parent before the refused move, so staying where it was means still
        // having none.
        Assert.Null(shade.Transform.Parent);
        Assert.Same(shade, host.World.Find("Shade"));
        Assert.Equal(2, Warnings(host));
    }

    private sealed class Napper : Script
    {
        public bool Woke;
        public IEnumerator Nap()
        {
            // Not a usable length of time: comparisons with NaN are false, so a plain check for
            // elapsed time might never pass and Woke would stay false.
            yield return Wait.Seconds(float.NaN);
            Woke = true;
        }
    }

    [Fact]
    public void A_wait_of_no_number_of_seconds_resumes_the_next_frame_and_warns()
    {
        var host = House(out var lamp);
        var napper = lamp.AddComponent<Napper>();
        napper.StartSequence(napper.Nap());
        host.Frame();
        Assert.True(napper.Woke);
        Assert.Equal(1, Warnings(host));
    }

    [Fact]
    public void A_fade_or_alpha_of_no_number_leaves_the_alpha_as_it_was_and_warns()
    {
        var host = House(out var lamp);
        var image = new GameObject("Black", lamp).AddComponent(new UiImage { Alpha = 0.5f });
        image.CrossFadeAlpha(float.NaN, 1f);
        // Runs past the fade's one second, so a fade that had started would have written its NaN
        // by now.
        host.RunSeconds(1.5f);
        Assert.Equal(0.5f, image.Alpha);
        image.Alpha = float.NaN;
        Assert.Equal(0.5f, image.Alpha);
        Assert.False(image.IsFading);
        // One warning for the refused fade and one for the refused assignment.
        Assert.Equal(2, Warnings(host));
    }

    /// <summary>
    /// Names the ways of pushing a body, so that one theory can cover them; AtNoPosition has a
    /// valid impulse and a NaN position.
    /// </summary>
    public enum Push { Impulse, Force, ForceAtPosition, AtNoPosition, Velocity, AngularVelocity }

    /// <summary>A push of no number is ignored with a warning: the vase stays where it was, finite, and the
    /// physics goes on (it still falls).</summary>
    [Theory]
    [InlineData(Push.Impulse)]
    [InlineData(Push.Force)]
    [InlineData(Push.ForceAtPosition)]
    [InlineData(Push.AtNoPosition)]
    [InlineData(Push.Velocity)]
    [InlineData(Push.AngularVelocity)]
    public void A_push_of_no_number_is_ignored_and_warns(Push push)
    {
        var host = new HeadlessHost();
        Rigidbody vase = null!;
        host.Load("t", s =>
        {
            var go = s.Create("Vase", new Vector3(0, 5, 0));
            go.AddComponent(new SphereCollider { Radius = 0.2f });
            vase = go.AddComponent(new Rigidbody { Mass = 0.5f });
        });
        host.Frame();
        // Just X is NaN. The push has to be dropped whole, since NaN spreads through any sum it
        // enters and would stay in the body's state.
        var nan = new Vector3(float.NaN, 1f, 0f);
        switch (push)
        {
            case Push.Impulse: vase.AddImpulse(nan); break;
            case Push.Force: vase.AddForce(nan); break;
            case Push.ForceAtPosition: vase.AddForceAtPosition(nan, Vector3.Zero); break;
            case Push.AtNoPosition: vase.AddImpulseAtPosition(Vector3.UnitX, nan); break;
            case Push.Velocity: vase.Velocity = nan; break;
            default: vase.AngularVelocity = nan; break;
        }
        host.RunSeconds(0.5f);
        var p = vase.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"at {p}");
        Assert.True(float.IsFinite(vase.Velocity.Length()) && float.IsFinite(vase.AngularVelocity.Length()));
        // No floor is loaded, so half a second of free fall must lower the vase by between 0.5 and
        // 3 units; a body frozen at 5 would fail.
        Assert.InRange(p.Y, 2f, 4.5f);
        // Exactly zero, because gravity acts along Y and nothing else may have moved it sideways.
        Assert.Equal(0f, p.X);
        Assert.Equal(1, Warnings(host));
    }
}
