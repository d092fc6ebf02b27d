namespace Morva.Engine.Ads;

/// <summary>
/// An ad service for tests: loads succeed or fail as set, shows end as set, and every request is recorded.
/// Like the offline service it answers later, from <see cref="Update"/> (once per frame), never inside the request.
/// A successful show answers show started, then show complete, in the same update.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    private readonly record struct Pending(bool IsShow, string Unit, IAdListener Listener);

    private readonly LaterFrameQueue<Pending> _pending;
    private readonly List<Pending> _due = new();

    public ScriptedAdService(GameTime? clock = null) => _pending = new LaterFrameQueue<Pending>(clock);

    public bool LoadSucceeds = true;
    public AdLoadError LoadError = AdLoadError.NoFill;

    /// <summary>How a show ends; null makes it fail with <see cref="ShowError"/>.</summary>
    public AdShowCompletion? ShowOutcome = AdShowCompletion.Completed;
    public AdShowError ShowError = AdShowError.NotLoaded;

    /// <summary>Every request in order: "load UNIT" or "show UNIT".</summary>
    public List<string> Requests { get; } = new();

    public void Load(string unit, IAdListener? listener) => Queue(false, unit, listener);
    public void Show(string unit, IAdListener? listener) => Queue(true, unit, listener);

    private void Queue(bool show, string? unit, IAdListener? listener)
    {
        unit ??= "";
        Requests.Add((show ? "show " : "load ") + unit);
        if (listener != null) _pending.Add(new Pending(show, unit, listener));
    }

    public void Update()
    {
        _pending.TakeDue(_due);
        foreach (var p in _due)
        {
            if (!p.IsShow)
            {
                if (LoadSucceeds) p.Listener.OnAdLoaded(p.Unit);
                else p.Listener.OnAdFailedToLoad(p.Unit, LoadError, "scripted load failure");
            }
            else if (ShowOutcome is { } outcome)
            {
                p.Listener.OnAdShowStarted(p.Unit);
                p.Listener.OnAdShowComplete(p.Unit, outcome);
            }
            else p.Listener.OnAdShowFailed(p.Unit, ShowError, "scripted show failure");
        }
        _due.Clear();
    }
}
