using System.Collections;

namespace Morva.Engine.Audio;

/// <summary>One call recorded by the silent backend: when, what ("play", "oneshot", "point", "stop", "end",
/// "pause", "resume", "loop", "unloop", "seek"), which clip and which source object.</summary>
public readonly record struct AudioLogEntry(double Time, string Action, string Clip, string Source)
{
    public override string ToString() => $"{Time:0.000} {Action} {Clip} {Source}";
}

/// <summary>The most recent calls, oldest first; past its capacity the oldest entries are dropped,
/// so a game left running silent for hours does not grow without end.</summary>
public sealed class AudioCallLog : IReadOnlyList<AudioLogEntry>
{
    private AudioLogEntry[] _ring;
    private int _start;
    private int _count;

    public AudioCallLog(int capacity = 4096)
    {
        _ring = new AudioLogEntry[Math.Max(1, capacity)];
    }

    public int Capacity => _ring.Length;
    public int Count => _count;

    public AudioLogEntry this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring[(_start + index) % _ring.Length];
        }
    }

    public void Add(in AudioLogEntry entry)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = entry;
            _count++;
        }
        else
        {
            _ring[_start] = entry;
            _start = (_start + 1) % _ring.Length;
        }
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>How many entries have this action (and this clip, when given).</summary>
    public int CountOf(string action, string? clip = null)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            var e = this[i];
            if (e.Action == action && (clip == null || e.Clip == clip)) n++;
        }
        return n;
    }

    public IEnumerator<AudioLogEntry> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
