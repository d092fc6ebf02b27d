using System.Text;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.House;

/// <summary>
/// Watches every leaf of the house and gathers the tags of those whose state changed, for the trace: each row shows
/// "name=tag" for every change since the row before, in the order they happened.
/// </summary>
public sealed class DoorStateLog : Script
{
    /// <summary>The leaves watched.</summary>
    public List<DoorLeaf> doors = new();

    private string[] _last = Array.Empty<string>();
    private readonly StringBuilder _changes = new();

    /// <summary>The changes since the trace last read them, "" when none; reading clears them.</summary>
    [Traced]
    public string doorsChanged
    {
        get
        {
            var text = _changes.ToString();
            _changes.Clear();
            return text;
        }
    }

    protected override void Start()
    {
        _last = new string[doors.Count];
        for (int i = 0; i < doors.Count; i++) _last[i] = doors[i].Exists() ? doors[i].Tag : "";
    }

    protected override void Update()
    {
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            if (!door.Exists()) continue;
            var tag = door.Tag;
            if (ReferenceEquals(tag, _last[i]) || tag == _last[i]) continue;
            _last[i] = tag;
            // Unread (no trace running), the oldest changes are let go.
            if (_changes.Length > 4096) _changes.Clear();
            if (_changes.Length > 0) _changes.Append(", ");
            _changes.Append(door.Name).Append('=').Append(tag);
        }
    }
}
