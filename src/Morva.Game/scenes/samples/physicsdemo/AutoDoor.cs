using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Physics;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.PhysicsDemo;

/// <summary>
/// On a trigger volume around a doorway: the door swings open while someone ("Player" or "morva") stands in
/// the volume, and closes again two seconds after the last one has gone. The door's state is its tag.
/// </summary>
public sealed class AutoDoor : Script
{
    public ClipPlayer? door;
    public AudioSource? sound;
    public AudioClip? creak;
    public AudioClip? slam;
    public float closeDelay = 2f;

    [Traced] public int inside;
    [Traced] public bool open;

    private float _emptyFor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        inside++;
        if (!open) Swing(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Counts(other) && inside > 0) inside--;
    }

    protected override void Update()
    {
        if (!open || inside > 0) { _emptyFor = 0f; return; }
        _emptyFor += Time.DeltaTime;
        if (_emptyFor >= closeDelay) Swing(false);
    }

    private static bool Counts(Collider other) => other.GameObject.Tag is "Player" or "morva";

    private void Swing(bool toOpen)
    {
        if (door == null) return;
        open = toOpen;
        door.Play(toOpen ? "DoorOpen" : "DoorClose");
        door.GameObject.Tag = toOpen ? "doorOpen" : "doorClosed";
        sound?.PlayOneShot(toOpen ? creak : slam);
    }
}
