/*
 * Checks clip curves that write numbers into component members found by name. A curve names a
 * child path, a component type and a member path, which may lead through a reference to a single
 * colour channel. LoadLamp puts a Lamp component on both the root and its Bulb child, so a test
 * can tell which of the two a curve reached. The tests play a clip and then read the members
 * directly, for targets that exist, are missing or turn up late.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

public class MemberCurveTests
{
    private sealed class Shade
    {
        /// <summary>
        /// A property, where Intensity is a field, so the curves are tried on both kinds of member.
        /// </summary>
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Lamp : Component
    {
        public float Intensity = 1f;
        public bool Lit = false;
        public Shade? Material = new();
        public int Flicker { get; set; }
    }

    private static (ClipPlayer player, Lamp lamp, Lamp bulb) LoadLamp(HeadlessHost host, AnimationClip clip)
    {
        host.Load("t", s =>
        {
            var go = s.Create("Lamp");
            var bulb = s.Create("Bulb", go.Transform);
            go.AddComponent<ClipPlayer>().Add(clip);
            // Added after the clip player, as a scene builder might: curves bind when the clip starts.
            go.AddComponent<Lamp>();
            bulb.AddComponent<Lamp>();
        });
        var root = host.World.Find("Lamp")!;
        return (root.GetComponent<ClipPlayer>()!, root.GetComponent<Lamp>()!, root.Transform.Find("Bulb")!.GameObject.GetComponent<Lamp>()!);
    }

    [Fact]
    public void A_clip_drives_a_float_member_and_a_colour_channel_behind_a_reference_on_a_child()
    {
        var host = new HeadlessHost();
        // At 0.25 s Intensity has gone from 2 to 1.5 and the bulb's alpha from 1 to 0.75. The
        // curve says "lit" while the field is Lit, so the lookup must accept the difference in
        // case. Lit and Flicker also show numbers being turned into a bool and an int.
        var clip = new AnimationClip("Fade", 1f)
            .Float("", "Lamp", "Intensity", 0f, 2f).Float("", "Lamp", "Intensity", 1f, 0f)
            .Float("Bulb", "Lamp", "Material.Color.A", 0f, 1f).Float("Bulb", "Lamp", "Material.Color.A", 1f, 0f)
            .Float("Bulb", "Lamp", "lit", 0f, 0f).Float("Bulb", "Lamp", "lit", 0.5f, 1f, Interpolation.Step)
            .Float("Bulb", "Lamp", "Flicker", 0f, 0f).Float("Bulb", "Lamp", "Flicker", 1f, 10f);
        var (player, lamp, bulb) = LoadLamp(host, clip);
        player.Play("Fade");
        host.RunSeconds(0.25f);
        Assert.InRange(lamp.Intensity, 1.45f, 1.55f);
        Assert.InRange(bulb.Material!.Color.A, 0.72f, 0.78f);
        Assert.Equal(1f, bulb.Material.Color.R); // the rest of the colour is kept
        // The step key at 0.5 s is not reached yet; after it, the value 1 is written as true.
        Assert.False(bulb.Lit);
        host.RunSeconds(1f);
        Assert.Equal(0f, lamp.Intensity, 5);
        Assert.Equal(0f, bulb.Material.Color.A, 5);
        Assert.True(bulb.Lit);
        Assert.Equal(10, bulb.Flicker);
        Assert.Equal(1f, lamp.Material!.Color.A); // the root's own shade was never named
    }

    [Theory]
    [InlineData("", "Light", "Intensity")]          // no such component
    [InlineData("", "Lamp", "Brightness")]          // no such member
    [InlineData("", "Lamp", "Material.Colour.A")]   // a wrong name on the way
    [InlineData("Shade", "Lamp", "Intensity")]      // no such child
    [InlineData("", "Lamp", "Material")]            // not a number
    public void A_curve_whose_target_is_missing_is_inert(string path, string component, string member)
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("Fade", 1f)
            .Float(path, component, member, 0f, 5f).Float(path, component, member, 1f, 5f)
            .Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.One);
        var (player, lamp, _) = LoadLamp(host, clip);
        player.Play("Fade");
        host.RunSeconds(1.2f);
        // 1 is the field's initial value and the curve holds 5 throughout, so a single stray write
        // would show.
        Assert.Equal(1f, lamp.Intensity);
        Assert.Equal(Vector3.One, player.Transform.LocalPosition); // the other curve still plays
    }

    [Fact]
    public void A_null_reference_on_the_way_leaves_the_curve_idle_until_it_is_set()
    {
        var host = new HeadlessHost();
        // Both keys hold 0.5, so the value does not depend on timing, and ClampForever would keep
        // the clip writing even past its end.
        var clip = new AnimationClip("Fade", 1f, WrapMode.ClampForever)
            .Float("", "Lamp", "Material.Color.A", 0f, 0.5f).Float("", "Lamp", "Material.Color.A", 1f, 0.5f);
        var (player, lamp, _) = LoadLamp(host, clip);
        lamp.Material = null;
        player.Play("Fade");
        host.RunSeconds(0.2f);
        // The reference was null when the clip started, so it must be followed afresh during
        // playback; one frame later the new shade has to carry the curve's alpha instead of its
        // initial one.
        lamp.Material = new Shade();
        host.Frame();
        Assert.Equal(0.5f, lamp.Material.Color.A, 5);
    }
}
