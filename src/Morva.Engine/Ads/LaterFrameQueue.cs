namespace Morva.Engine.Ads;

/// <summary>
/// Answers waiting for a later frame. With a clock, an answer queued in frame N is due from frame N+1 on; without
/// one, it is due at the next <see cref="TakeDue"/> call after the one in progress.
/// </summary>
internal sealed class LaterFrameQueue<T>
{
    private readonly List<(long Stamp, T Item)> _items = new();
    private readonly GameTime? _clock;
    private long _calls;

    public LaterFrameQueue(GameTime? clock) => _clock = clock;

    public int Count => _items.Count;

    private long Now => _clock?.FrameCount ?? _calls;

    public void Add(T item) => _items.Add((Now, item));

    /// <summary>Move the due answers, oldest first, into <paramref name="due"/> (cleared first).</summary>
    public void TakeDue(List<T> due)
    {
        _calls++;
        due.Clear();
        long now = Now;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Stamp < now) due.Add(_items[i].Item);
            else _items[kept++] = _items[i];
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
