using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>
/// The captions: with the option on ("Captions" 1), each sound the player should notice shows a short line low on the
/// screen, with where it came from seen from the listener ("floorboard creaks, behind you"). A line stays a few
/// seconds of game time, then fades; the newest is at the foot, and a sound heard again refreshes its line.
/// </summary>
public class CaptionService : Script
{
    /// <summary>The lines, top to foot; each object carries a backing image and the text.</summary>
    public List<GameObject> lines = new();
    public float showSeconds = 3f;
    public float fadeSeconds = 1f;

    /// <summary>The last caption shown.</summary>
    [Traced] public string lastCaption = "";

    private string[] _words = Array.Empty<string>();
    private float[] _age = Array.Empty<float>();
    // Each line's text and backing, looked up once: the lines are faded every frame.
    private UiText?[] _texts = Array.Empty<UiText?>();
    private UiImage?[] _backs = Array.Empty<UiImage?>();

    protected override void Start()
    {
        _words = new string[lines.Count];
        _age = new float[lines.Count];
        _texts = new UiText?[lines.Count];
        _backs = new UiImage?[lines.Count];
        for (int i = 0; i < lines.Count; i++) (_texts[i], _backs[i]) = (lines[i].GetComponent<UiText>(), lines[i].GetComponent<UiImage>());
        Array.Fill(_words, "");
        Array.Fill(_age, float.MaxValue);
        Show();
    }

    /// <summary>A sound to caption, from <paramref name="at"/> (null: no direction, such as the player's own).</summary>
    public virtual void noticed(string words, Vector3? at)
    {
        if (!StoredOptions.Captions(Prefs) || string.IsNullOrEmpty(words) || _words.Length == 0) return;
        var listener = Game.Audio.Listener;
        string line = at is Vector3 p && listener != null ? words + ", " + Direction(listener.Transform, p) : words;
        lastCaption = line;
        int n = _words.Length;
        int same = Array.IndexOf(_words, line);
        // The lines above the old place (or all of them) move up one, and the caption takes the foot.
        for (int i = same >= 0 ? same : 0; i < n - 1; i++)
        {
            _words[i] = _words[i + 1];
            _age[i] = _age[i + 1];
        }
        _words[n - 1] = line;
        _age[n - 1] = 0f;
        Show();
    }

    /// <summary>Where a sound at <paramref name="at"/> is for a listener: ahead, behind you, left, right, above,
    /// below, or close by.</summary>
    public static string Direction(Transform listener, Vector3 at)
    {
        var offset = at - listener.Position;
        var flat = MathUtil.ProjectOnPlane(offset, MathUtil.Up);
        if (offset.Length() < 0.75f) return "close by";
        if (MathF.Abs(offset.Y) > 1.5f && MathF.Abs(offset.Y) > flat.Length()) return offset.Y > 0f ? "above" : "below";
        var forward = MathUtil.ProjectOnPlane(listener.Forward, MathUtil.Up);
        var right = MathUtil.ProjectOnPlane(listener.Right, MathUtil.Up);
        float angle = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward)) * (180f / MathF.PI);
        if (MathF.Abs(angle) <= 45f) return "ahead";
        if (MathF.Abs(angle) >= 135f) return "behind you";
        return angle > 0f ? "right" : "left";
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _age.Length; i++) if (_age[i] < float.MaxValue) _age[i] += dt;
        Show();
    }

    /// <summary>The lines as they stand: shown while younger than the show and fade times, fading over the last.
    /// While the game is paused they wait hidden, so that they do not lie over the pause menu.</summary>
    private void Show()
    {
        bool paused = Time.TimeScale == 0f;
        for (int i = 0; i < lines.Count && i < _words.Length; i++)
        {
            var line = lines[i];
            float alpha = _age[i] <= showSeconds ? 1f
                : _age[i] >= showSeconds + fadeSeconds ? 0f
                : 1f - (_age[i] - showSeconds) / fadeSeconds;
            bool shown = !paused && alpha > 0f && _words[i].Length > 0;
            if (line.ActiveSelf != shown) line.SetActive(shown);
            if (!shown) continue;
            if (_texts[i] is { } text)
            {
                text.Text = _words[i];
                text.Color = text.Color with { A = alpha };
            }
            if (_backs[i] is { } back) back.Alpha = 0.6f * alpha;
        }
    }

    /// <summary>What line <paramref name="index"/> (0 the top) says and how opaque it is, for the tests and the trace.</summary>
    public (string Words, float Alpha) Line(int index)
    {
        if ((uint)index >= (uint)lines.Count || index >= _words.Length) return ("", 0f);
        var line = lines[index];
        var text = line.GetComponent<UiText>();
        return line.ActiveSelf && text != null ? (text.Text, text.Color.A) : ("", 0f);
    }
}
