/*
 * Spawns copies of a template box around its own position, first as an immediate burst and then
 * endlessly from a timed sequence. Each copy is scheduled for removal as it is made, which bounds
 * the pile: at the default interval and lifetime, about eight boxes from the sequence exist at
 * once.
 */
using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.PhysicsDemo;

/// <summary>Drops a box from its chute every few seconds; each box is taken away again after a while.</summary>
public sealed class BoxDropper : Script
{
    public GameObject? box;
    public float interval = 1.5f;
    public float lifetime = 12f;
    public int firstBurst = 3;

    [Traced] public int dropped;

    protected override void Start()
    {
        // Three boxes start at x -0.7, 0 and 0.7, each 0.8 higher than the one before, so they are
        // spread apart.
        for (int i = 0; i < firstBurst; i++) Drop(new Vector3(i * 0.7f - 0.7f, i * 0.8f, i * 0.3f));
        StartSequence(DropForever());
    }

    private System.Collections.IEnumerator DropForever()
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            Drop(new Vector3(Random.Range(-0.5f, 0.5f), 0f, Random.Range(-0.5f, 0.5f)));
        }
    }

    private void Drop(Vector3 offset)
    {
        if (box == null) return;
        var copy = Game.Spawn(box, Transform.Position + offset, MathUtil.Euler(Random.Range(0f, 40f), Random.Range(0f, 360f), 0f));
        copy.Name = "Box" + dropped++;
        Game.Remove(copy, lifetime);
    }
}
