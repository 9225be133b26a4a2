using Wayfare.Engine.Input;

namespace Wayfare.ScreenPlay;

/// <summary>
/// The screen player on foot: the keys walk W ahead, S back, A and D a step to the side, and the
/// camera stands behind the walker, so the arrow's turn says which of the four ways the goal
/// lies. When the view stops moving while a key is held, something is in the way: it steps
/// another way for a moment, towards the goal's side first, and further round at each try.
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
    private int _aside;
    private int _tries;
    private float _walkedFor;

    /// <summary>The walking keys clockwise from ahead: W, D, S, A.</summary>
    private static readonly Key[] Ways = [Key.W, Key.D, Key.S, Key.A];

    public Walker(ScreenView view) => _view = view;

    /// <summary>The walking key to hold now, or <see cref="Key.None"/>.</summary>
    public Key Step(float seconds)
    {
        // Under 5 m the distance reads "0 m": walk on until the goal itself answers (a dialog).
        if (_view.Distance is null || _view.ArrowTurn is not { } turn)
        {
            return Key.None;
        }
        var moving = _view.ViewStep >= StillStep;
        _blockedFor = moving ? 0f : _blockedFor + seconds;
        _walkedFor = moving ? _walkedFor + seconds : 0f;
        if (_walkedFor > AsideSeconds)
        {
            _tries = 0;
        }
        if (_asideFor > 0f && _blockedFor <= BlockedSeconds)
        {
            _asideFor -= seconds;
            return Ways[_aside];
        }
        var side = MathF.Abs(turn);
        var way = side <= 45f ? 0 : side >= 135f ? 2 : turn > 0f ? 1 : 3;
        if (_blockedFor > BlockedSeconds)
        {
            // Round the way it was going, towards the goal's side first, one way further at each try.
            _blockedFor = 0f;
            _asideFor = AsideSeconds;
            _tries = _tries % 3 + 1;
            _aside = (way + ((turn >= 0f ? 1 : 3) * _tries)) % Ways.Length;
            return Ways[_aside];
        }
        return Ways[way];
    }
}
