using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Scripting;

namespace Morva.Game.Player;

/// <summary>Writes "Right" or "Left" to the log for a sideways swipe of one finger. Diagnostic only.</summary>
public class SwipeScript : Script
{
    /// <summary>Sideways travel in pixels that counts as a swipe.</summary>
    public float minSwipeDistance = 80f;

    private Vector2 _start;
    private bool _tracking;

    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _start = touch.Position;
                _tracking = true;
                break;
            case TouchPhase.Ended when _tracking:
                _tracking = false;
                float dx = touch.Position.X - _start.X;
                if (dx > minSwipeDistance) Log.Info("Right");
                else if (dx < -minSwipeDistance) Log.Info("Left");
                break;
            case TouchPhase.Canceled:
                _tracking = false;
                break;
        }
    }
}
