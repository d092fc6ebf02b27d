using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.UI;
using Xunit.Sdk;

namespace Morva.Game.Tests.Support;

/// <summary>What the house's tests check again and again, each failing with what was expected and what is there.</summary>
internal static class HouseAssert
{
    /// <summary>The object exists and is shown (active with all its parents).</summary>
    public static void Shown(GameObject? go, string? why = null)
    {
        if (go == null) throw new XunitException(Because($"an object that is missing is not shown", why));
        if (!go.ActiveInHierarchy)
            throw new XunitException(Because($"\"{go.Name}\" is hidden ({(go.ActiveSelf ? "a parent is off" : "itself off")})", why));
    }

    /// <summary>The object exists and is hidden (itself or by a parent).</summary>
    public static void Hidden(GameObject? go, string? why = null)
    {
        if (go == null) throw new XunitException(Because("an object that is missing cannot be checked as hidden", why));
        if (go.ActiveInHierarchy) throw new XunitException(Because($"\"{go.Name}\" is shown", why));
    }

    /// <summary>The camera on the named object draws the frame.</summary>
    public static void Drawing(HouseRun run, string cameraObject, string? why = null)
    {
        var drawing = run.Drawing;
        if (drawing != cameraObject)
            throw new XunitException(Because($"the frame is drawn by {(drawing == null ? "no camera" : $"\"{drawing}\"")}, not \"{cameraObject}\"", why));
    }

    /// <summary>The clip plays on the clip player.</summary>
    public static void Playing(ClipPlayer? clips, string clip, string? why = null)
    {
        if (clips == null) throw new XunitException(Because($"no clip player to play \"{clip}\"", why));
        if (!clips.TryGetState(clip, out _)) throw new XunitException(Because($"\"{clips.GameObject.Name}\" has no clip \"{clip}\"", why));
        if (!clips.IsPlaying(clip)) throw new XunitException(Because($"\"{clip}\" is not playing on \"{clips.GameObject.Name}\"", why));
    }

    /// <summary>The clip exists on the clip player and is not playing.</summary>
    public static void NotPlaying(ClipPlayer? clips, string clip, string? why = null)
    {
        if (clips == null) throw new XunitException(Because($"no clip player with \"{clip}\"", why));
        if (!clips.TryGetState(clip, out _)) throw new XunitException(Because($"\"{clips.GameObject.Name}\" has no clip \"{clip}\"", why));
        if (clips.IsPlaying(clip)) throw new XunitException(Because($"\"{clip}\" plays on \"{clips.GameObject.Name}\"", why));
    }

    /// <summary>The source has a clip and plays it.</summary>
    public static void Playing(AudioSource? source, string? why = null)
    {
        if (source == null) throw new XunitException(Because("no audio source to play", why));
        if (source.Clip == null) throw new XunitException(Because($"\"{source.GameObject.Name}\" has no clip to play", why));
        if (!source.IsPlaying) throw new XunitException(Because($"\"{source.GameObject.Name}\" is silent (its clip \"{source.Clip.Name}\")", why));
    }

    /// <summary>The image is drawn with an alpha of at least <paramref name="atLeast"/>.</summary>
    public static void Visible(UiImage? image, float atLeast = 0.9f, string? why = null)
    {
        if (image == null) throw new XunitException(Because("a missing image is not visible", why));
        if (!image.GameObject.ActiveInHierarchy || !image.Enabled || image.Alpha < atLeast)
            throw new XunitException(Because($"\"{image.GameObject.Name}\" is not visible (shown {image.GameObject.ActiveInHierarchy}, enabled {image.Enabled}, alpha {image.Alpha})", why));
    }

    private static string Because(string failure, string? why) => why == null ? failure : $"{why}: {failure}";
}
