namespace Morva.Engine.Ads;

/// <summary>
/// The ad service of a desktop or offline build: nothing ever loads or shows, but every request is still answered,
/// so the game carries on (the quit ad quits anyway, a bonus ad opens its warning). Load answers "failed to load",
/// Show answers "show failed", both with <see cref="AdLoadError.Unavailable"/>/<see cref="AdShowError.Unavailable"/>.
/// Answers are queued and delivered by <see cref="Update"/>, which the host calls once per frame: given the world's
/// clock, a request made in one frame is answered in the next frame's <see cref="Update"/>; without a clock, at the
/// next call. Never from inside the request.
/// </summary>
public sealed class OfflineAdService : IAdService
{
    public const string UnavailableMessage = "advertising is not available on this device";

    private enum Reply { FailedToLoad, ShowFailed }

    private readonly record struct Pending(Reply Reply, string Unit, IAdListener Listener);

    private readonly LaterFrameQueue<Pending> _pending;
    private readonly List<Pending> _due = new();
    private readonly Log? _log;

    public OfflineAdService(GameTime? clock = null, Log? log = null)
    {
        _pending = new LaterFrameQueue<Pending>(clock);
        _log = log;
    }

    /// <summary>Answers queued and not yet delivered.</summary>
    public int PendingCount => _pending.Count;

    public void Load(string unit, IAdListener? listener) => Queue(Reply.FailedToLoad, unit, listener);

    public void Show(string unit, IAdListener? listener) => Queue(Reply.ShowFailed, unit, listener);

    private void Queue(Reply reply, string? unit, IAdListener? listener)
    {
        if (listener == null) return;
        _pending.Add(new Pending(reply, unit ?? "", listener));
    }

    /// <summary>Deliver the answers that are due. Requests made by a listener while it is being answered wait for a
    /// later frame.</summary>
    public void Update()
    {
        _pending.TakeDue(_due);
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
