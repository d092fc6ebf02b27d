using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>
/// A text that drifts down a little while it shows and hides itself after `timer` seconds, the first time it is shown
/// only (later showings stay up).
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class TextInactivate : Script
{
    public bool travelDown;
    public float timer = 3f;

    /// <summary>The local height it starts from and goes back to.</summary>
    protected virtual float StartHeight => 14.15f;

    protected override void Start()
    {
        SetHeight(StartHeight);
        travelDown = true;
    }

    protected override void Update()
    {
        if (!travelDown) return;
        timer -= Time.DeltaTime;
        var p = Transform.LocalPosition;
        p.Y -= 0.001f;
        Transform.LocalPosition = p;
        if (timer < 0f)
        {
            travelDown = false;
            timer = 3f;
            SetHeight(StartHeight);
            GameObject.SetActive(false);
        }
    }

    private void SetHeight(float y)
    {
        var p = Transform.LocalPosition;
        p.Y = y;
        Transform.LocalPosition = p;
    }
}
