using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Audio;

/// <summary>Small clips and a host whose silent backend the tests read.</summary>
internal static class AudioTestKit
{
    public const int Rate = 22050;

    /// <summary>A quiet tone of the given length (its samples never matter to the silent backend).</summary>
    public static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)MathF.Round(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.1f);
        return new AudioClip(name, samples, Rate);
    }

    public static NullAudioBackend Backend(this HeadlessHost host) => (NullAudioBackend)host.World.Audio.Backend;

    public static NullVoice[] VoicesOf(this HeadlessHost host, string clipName)
    {
        var list = new List<NullVoice>();
        foreach (var v in host.Backend().Voices)
            if (v.Clip.Name == clipName) list.Add(v);
        return list.ToArray();
    }

    public static AudioSource AddSource(this Scene scene, string name, AudioClip? clip = null, Vector3 position = default)
    {
        var go = scene.Create(name, position);
        return go.AddComponent(new AudioSource { Clip = clip });
    }
}
