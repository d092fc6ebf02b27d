using Morva.Engine.Audio;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.UI;

/// <summary>A sound source the player should notice: every sound it starts puts its words on the captions, with the
/// direction it comes from.</summary>
public class NoticeableSound : Script
{
    public AudioSource? source;
    /// <summary>What the caption says ("floorboard creaks").</summary>
    public string words = "";

    private long _seen;

    protected override void Start() => _seen = source?.PlayCount ?? 0;

    protected override void Update()
    {
        if (source == null) return;
        long count = source.PlayCount;
        if (count == _seen) return;
        _seen = count;
        Find(ObjectNames.Captions)?.GetComponent<CaptionService>()?.noticed(words, source.Transform.Position);
    }
}
