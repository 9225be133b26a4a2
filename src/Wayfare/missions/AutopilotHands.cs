using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Missions;

/// <summary>What a mission's autopilot does with the on-screen controls, as a player's thumb would: presses a button after a moment's thought, walks a character on the pad.</summary>
public sealed class AutopilotHands
{
    private const float ThinkSeconds = 0.6f;
    private float _waited;

    /// <summary>Presses the button once it has been in sight for a moment.</summary>
    public void Press(float dt, Button? button)
    {
        _waited += dt;
        if (_waited >= ThinkSeconds && button is { IsActiveAndEnabled: true })
        {
            _waited = 0f;
            button.Click();
        }
    }

    /// <summary>Starts the next moment's thought afresh.</summary>
    public void Rest() => _waited = 0f;

    /// <summary>Turns the walker towards a point and walks there on the pad, for this frame (the thumb lets go when not walked again).</summary>
    public static void Walk(WalkingPad? pad, Transform walker, Vector3 to)
    {
        if (pad is not { IsActiveAndEnabled: true })
        {
            return;
        }
        var offset = to - walker.Position;
        var angle = MathF.Atan2(Vector3.Dot(offset, walker.Right), Vector3.Dot(offset, walker.Forward));
        var turn = Math.Clamp(angle / 0.6f, -1f, 1f);
        var walk = MathF.Abs(angle) < 0.8f ? MathF.Min(1f, (new Vector2(offset.X, offset.Z).Length() / 2f) + 0.3f) : 0f;
        pad.Thumb(new Vector2(turn, walk * 0.85f));
    }
}
