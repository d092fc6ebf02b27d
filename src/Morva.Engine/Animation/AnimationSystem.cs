namespace Morva.Engine.Animation;

/// <summary>
/// Advances the clip players of the world once per frame, after the frame updates, in scaled time (a time scale
/// of 0 freezes every clip): each live player's clips move on and their poses are written over whatever scripts
/// wrote to the same properties this frame; then the events that playback passed are fired, in order.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<ClipPlayer> _players = new(64);
    private readonly List<PendingClipEvent> _events = new(16);

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Clip players on active objects.</summary>
    public int PlayerCount => _players.Count;

    internal void Register(ClipPlayer player)
    {
        if (player._systemIndex >= 0) return;
        player._systemIndex = _players.Count;
        _players.Add(player);
    }

    internal void Unregister(ClipPlayer player)
    {
        int i = player._systemIndex;
        if (i < 0 || i >= _players.Count || !ReferenceEquals(_players[i], player)) return;
        int last = _players.Count - 1;
        if (i != last)
        {
            _players[i] = _players[last];
            _players[i]._systemIndex = i;
        }
        _players.RemoveAt(last);
        player._systemIndex = -1;
    }

    internal void Advance(float dt)
    {
        long frame = _world.Time.FrameCount;
        var players = _players;
        for (int i = 0; i < players.Count; i++) players[i].Advance(dt, frame, _events);
        if (_events.Count == 0) return;
        try
        {
            // Events go out after every pose is in place. A handler may play, stop or deactivate players;
            // a player deactivated by an earlier event fires nothing more.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Player.IsLive) e.Player.GameObject.SendMessage(e.Event.Operation, e.Event.Argument);
            }
        }
        finally
        {
            _events.Clear();
        }
    }
}
