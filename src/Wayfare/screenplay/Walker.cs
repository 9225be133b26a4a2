using Wayfare.Engine.Input;

namespace Wayfare.ScreenPlay;

/// <summary>
/// The screen player on foot: the keys walk W ahead, S back, A and D a step to the side, and the
/// camera stands behind the walker, so the arrow's turn says which of the four ways the goal
/// lies. When the view stops moving while a key is held, something is in the way: it steps
/// aside, towards the goal's side, for a moment before going on.
/// </summary>
internal sealed class Walker
{
    /// <summary>A view that moves less than this in a look stands still, metres.</summary>
    private const float StillStep = 0.005f;

    private const float BlockedSeconds = 0.5f;
    private const float AsideSeconds = 1.2f;

    private readonly ScreenView _view;
    private float _blockedFor;
    private float _asideFor;
    private Key _aside;

    public Walker(ScreenView view) => _view = view;

    /// <summary>The walking key to hold now, or <see cref="Key.None"/>.</summary>
    public Key Step(float seconds)
    {
        // Under 5 m the distance reads "0 m": walk on until the goal itself answers (a dialog).
        if (_view.Distance is null || _view.ArrowTurn is not { } turn)
        {
            return Key.None;
        }
        if (_asideFor > 0f)
        {
            _asideFor -= seconds;
            return _aside;
        }
        var side = MathF.Abs(turn);
        var key = side <= 45f ? Key.W : side >= 135f ? Key.S : turn > 0f ? Key.D : Key.A;
        _blockedFor = _view.ViewStep < StillStep ? _blockedFor + seconds : 0f;
        if (_blockedFor > BlockedSeconds)
        {
            _blockedFor = 0f;
            _asideFor = AsideSeconds;
            // Sideways when going ahead or back; when already stepping sideways, ahead.
            _aside = key is Key.W or Key.S ? (turn >= 0f ? Key.D : Key.A) : Key.W;
            return _aside;
        }
        return key;
    }
}
