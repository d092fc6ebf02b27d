using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.Rendering;

/// <summary>A light source. Point and spot lights reach <see cref="Range"/>; a spot light shines along the
/// object's forward axis within <see cref="SpotAngle"/> degrees (the full cone). Only the lights nearest to the
/// camera are used each frame (how many depends on the quality level).</summary>
public sealed class Light : Component, ILiveSlot
{
    private int _slot = -1;

    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle = 30f;

    int ILiveSlot.Slot { get => _slot; set => _slot = value; }

    internal override void ResetAfterClone() => _slot = -1;

    protected internal override void OnBecameLive()
    {
        if (World is { } w) RenderRegistry.Of(w).Lights.Add(this);
    }

    protected internal override void OnBecameDormant(bool objectDeactivated) => RenderRegistry.Find(World)?.Lights.Remove(this);
}
