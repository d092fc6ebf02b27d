namespace Morva.Engine.Ads;

/// <summary>
/// The ad service of a desktop or offline build: nothing ever loads or shows, but every request is still answered,
/// so the game carries on (the quit ad quits anyway, a bonus ad opens its warning). Load answers "failed to load",
/// Show answers "show failed", both with <see cref="AdLoadError.Unavailable"/>/<see cref="AdShowError.Unavailable"/>.
/// Answers are queued and delivered by <see cref="Update"/>, which the host calls once per frame: a request made in
/// one frame is answered in the next frame's <see cref="Update"/> at the earliest, never from inside the request.
/// </summary>
public sealed class OfflineAdService : IAdService
{
    public const string UnavailableMessage = "advertising is not available on this device";

    private enum Reply { FailedToLoad, ShowFailed }

    private readonly record struct Pending(long QueuedAt, Reply Reply, string Unit, IAdListener Listener);

    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private readonly Log? _log;
    private long _updates;

    public OfflineAdService(Log? log = null) => _log = log;

    /// <summary>Answers queued and not yet delivered.</summary>
    public int PendingCount => _pending.Count;

    public void Load(string unit, IAdListener? listener) => Queue(Reply.FailedToLoad, unit, listener);

    public void Show(string unit, IAdListener? listener) => Queue(Reply.ShowFailed, unit, listener);

    private void Queue(Reply reply, string? unit, IAdListener? listener)
    {
        if (listener == null) return;
        _pending.Add(new Pending(_updates, reply, unit ?? "", listener));
    }

    /// <summary>Deliver the answers to requests made before the previous call. Requests made by a listener while it
    /// is being answered wait for a later call.</summary>
    public void Update()
    {
        _updates++;
        if (_pending.Count == 0) return;
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].QueuedAt <= _updates - 2) _due.Add(_pending[i]);
            else _pending[kept++] = _pending[i];
        }
        if (_due.Count == 0) return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var p in _due)
        {
            try
            {
                if (p.Reply == Reply.FailedToLoad) p.Listener.OnAdFailedToLoad(p.Unit, AdLoadError.Unavailable, UnavailableMessage);
                else p.Listener.OnAdShowFailed(p.Unit, AdShowError.Unavailable, UnavailableMessage);
            }
            catch (Exception e)
            {
                // One faulty listener must not keep the others waiting for their answer.
                _log?.Error($"ad listener failed on '{p.Unit}': {e.Message}");
            }
        }
        _due.Clear();
    }
}
