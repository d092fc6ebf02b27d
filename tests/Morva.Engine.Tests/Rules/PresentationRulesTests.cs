using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.Tests.Audio;

namespace Morva.Engine.Tests.Rules;

/// <summary>What the player sees and hears where rendering, audio and clips meet.</summary>
public class PresentationRulesTests
{
    private static readonly AudioClip Hum = AudioTestKit.Tone("hum", 2f);

    /// <summary>The ears follow the camera that fills the screen: the bed camera while the player hides, the
    /// player's view again when it comes back, and never the small Morva-camera overlay shown after it.</summary>
    [Fact]
    public void The_listener_in_use_is_the_one_on_the_rendering_camera()
    {
        var host = new HeadlessHost();
        Camera player = null!, bed = null!, overlay = null!;
        host.Load("hide", s =>
        {
            player = s.Create("Main Camera", Vector3.Zero).AddComponent(new Camera { Depth = 0 });
            player.GameObject.AddComponent<AudioListener>();
            bed = s.Create("BedCam1", new Vector3(10, 0, 0), MathUtil.Euler(new Vector3(0, 180, 0))).AddComponent(new Camera { Depth = 1 });
            bed.GameObject.AddComponent<AudioListener>();
            bed.GameObject.SetActive(false);
            overlay = s.Create("MorvaCamera", Vector3.Zero).AddComponent(new Camera { Depth = 5, Viewport = new Rect(0.7f, 0.7f, 0.3f, 0.3f) });
            overlay.GameObject.AddComponent<AudioListener>();
            overlay.GameObject.SetActive(false);
            var door = s.Create("door", new Vector3(5, 0, 0)).AddComponent(new AudioSource { Clip = Hum, Loop = true, SpatialBlend = 1f, PlayOnAwake = true });
            _ = door;
        });
        host.Frame();
        var w = host.World;
        var voice = host.VoicesOf("hum")[0];
        Assert.Same(player.GameObject, w.Audio.Listener!.GameObject);
        Assert.True(voice.Pan > 0.5f); // the door is on the player's right

        bed.GameObject.SetActive(true);
        host.Frame();
        Assert.Same(bed.GameObject, w.Audio.Listener!.GameObject);
        Assert.True(voice.Pan > 0.5f); // the bed camera looks back at it from the other side: still its right

        bed.GameObject.SetActive(false);
        overlay.GameObject.SetActive(true);
        host.Frame();
        Assert.Same(player, RenderRegistry.RenderingCameraOf(w));
        Assert.Same(player.GameObject, w.Audio.Listener!.GameObject);
    }

    /// <summary>A clip already playing keeps its time when its speed changes, down to zero and back.</summary>
    [Fact]
    public void Changing_the_speed_of_a_playing_clip_keeps_its_time()
    {
        var host = new HeadlessHost(frameStep: 0.05f);
        ClipPlayer rig = null!;
        host.Load("walk", s =>
        {
            var go = s.Create("Morva");
            s.Create("Body", go.Transform);
            rig = go.AddComponent<ClipPlayer>();
            rig.Add(new AnimationClip("Walk", 2f, WrapMode.Loop).Move("Body", 0f, Vector3.Zero).Move("Body", 2f, new Vector3(0, 0, 2)));
        });
        rig.Play("Walk");
        host.Frames(10);
        float t = rig["Walk"].Time;
        Assert.InRange(t, 0.45f, 0.55f);
        rig["Walk"].Speed = 0f;
        host.Frames(10);
        Assert.Equal(t, rig["Walk"].Time, 4);
        Assert.True(rig.IsPlaying("Walk"));
        rig["Walk"].Speed = 2f;
        rig.Play("Walk"); // played again while playing: no rewind
        host.Frames(5);
        Assert.InRange(rig["Walk"].Time, t + 0.45f, t + 0.55f);
    }

    /// <summary>Rotations written by scripts are normalised on assignment, a zero one reads as no rotation.</summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 0.5f)]   // her stage-two write: x zeroed from a unit rotation
    [InlineData(0f, 2f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1e-30f, 0f, 0f, 1e-30f)]
    public void Rotations_are_normalised_when_written(float x, float y, float z, float w)
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("Parent").Transform.Rotation = MathUtil.Euler(new Vector3(0, 30, 0)));
        var child = host.Scene.Create("Morva", host.World.Find("Parent")!.Transform);
        var q = new Quaternion(x, y, z, w);
        child.Transform.Rotation = q;
        Assert.Equal(1f, child.Transform.Rotation.Length(), 4);
        child.Transform.LocalRotation = q;
        Assert.Equal(1f, child.Transform.LocalRotation.Length(), 4);
        if (q.LengthSquared() < 1e-20f) Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
    }
}
