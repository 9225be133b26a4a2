using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.UI;

/// <summary>
/// Lets menus be used without a pointer: the arrow keys (or the stick and d-pad) move a visible
/// focus to the nearest button that way, Tab to the next in reading order, Return (south)
/// clicks the focused button and Escape (east) clicks the back or cancel button in view.
/// A button lies "that way" when its centre is beyond the focused one's and the gap between
/// the two across the way is at most twice the gap along it (a button well off to the side is
/// not that way); of those, the one with the smallest gap wins (the nearer centre between equal
/// gaps). With none that way the focus stays.
///
/// Only buttons a pointer could click take the focus: switched on, interactable, on a
/// <see cref="Canvas.Navigable"/> canvas, and topmost at their centre, so a dialog's dim layer
/// keeps the focus inside the dialog and a lock over a button skips it. When that set changes
/// (a dialog opens or closes, a screen loads), keys and buttons already held are ignored until
/// they are let go, or for <see cref="HeldGuardSeconds"/>, so a press meant for the last screen
/// does not act on the new one. The focused button keeps the focus while it stays in the set (a
/// tab that changes the page below it); when what it opened closes, or the screen it led away
/// from comes back, the focus returns to it. A pointer press hides the focus until the keys are used again.
/// While an advert card is up, back or choose closes it. With no focus shown yet, the first
/// choose press shows it and clicks the screen's default button, if it has one.
/// Runs right after the pointer events, before the frame steps.
/// </summary>
public sealed class MenuFocus : IFrameSystem
{
    public const double HeldGuardSeconds = 1.0;

    /// <summary>How many openers (of dialogs within dialogs, of screens) the focus remembers to return to.</summary>
    private const int OpenersKept = 16;

    private readonly List<Button> _all = new();
    private readonly List<Button> _candidates = new();
    private readonly List<Button> _lastCandidates = new();
    private readonly HashSet<Key> _heldKeys = new();
    private readonly HashSet<PadInput> _heldPads = new();
    // The buttons that opened what shows now, by object path (a screen's buttons are new objects when it loads again).
    private readonly List<string> _openers = new();
    private double _guardEnds;
    private Button? _pathOf;
    private string? _focusedPath;

    public FramePhase Phase => FramePhase.Pointer;

    public NavigationBindings Bindings { get; set; } = new();

    /// <summary>The button with the focus (null: none).</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focus is drawn: the keys or a pad were used since the last pointer press.</summary>
    public bool Shown { get; private set; }

    /// <summary>
    /// While set (a screen waits for a key to bind), the focus neither moves nor clicks; the back
    /// key is still marked handled, so it is not also taken as a pause or back press.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The buttons the focus can reach now, as of the last frame.</summary>
    public IReadOnlyList<Button> Candidates => _lastCandidates;

    public void Run(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.PrimaryPointer.WentDown)
        {
            Shown = false;
        }
        // Its path is taken while it is alive: after a scene load the old button is gone.
        if (Focused != _pathOf)
        {
            _pathOf = Focused;
            _focusedPath = Focused is null ? null : PathOf(Focused.Transform);
        }
        Gather(runtime);
        if (!SameAsLast())
        {
            StartGuard(runtime);
            Focused = Refocus();
        }
        else if (Focused is not null && !_candidates.Contains(Focused))
        {
            Focused = Shown ? Default() : null;
        }
        _lastCandidates.Clear();
        _lastCandidates.AddRange(_candidates);
        UpdateGuard(runtime);
        if (runtime.GetSystem<AdvertOverlay>() is { Card: not AdvertCard.None } advert)
        {
            // An advert card lies over everything: back or choose closes it (skips a video), and nothing under it moves.
            if (Pressed(input, NavigationAction.Back) || Pressed(input, NavigationAction.Activate))
            {
                input.BackHandled = true;
                advert.Close();
                advert.Skip();
            }
            return;
        }
        if (Suspended)
        {
            input.BackHandled |= Pressed(input, NavigationAction.Back);
            return;
        }

        if (Pressed(input, NavigationAction.Back))
        {
            var cancel = _candidates.Find(b => b.IsCancel);
            if (cancel is not null)
            {
                input.BackHandled = true;
                cancel.Click();
            }
            return;
        }
        if (Pressed(input, NavigationAction.Activate))
        {
            if (Focused is not null && Shown)
            {
                Focused.Click();
            }
            else
            {
                // The first press shows the focus; on a dialog with a default button (OK, Stay, Resume) it also answers.
                Show();
                if (Focused is { IsDefault: true } answer)
                {
                    answer.Click();
                }
            }
            return;
        }
        foreach (var (action, direction) in s_directions)
        {
            if (Pressed(input, action))
            {
                Move(direction);
                return;
            }
        }
        if (Pressed(input, NavigationAction.Next))
        {
            var backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(backwards ? -1 : 1);
        }
    }

    /// <summary>Gives the focus to a button (shown), as a screen does when it opens on a chosen one.</summary>
    public void Focus(Button button)
    {
        Focused = button;
        Shown = true;
    }

    // Enum.GetValues makes a new array on every call.
    private static readonly NavigationAction[] s_actions = Enum.GetValues<NavigationAction>();

    private static readonly (NavigationAction Action, Vector2 Direction)[] s_directions =
    {
        (NavigationAction.Up, Vector2.UnitY),
        (NavigationAction.Down, -Vector2.UnitY),
        (NavigationAction.Left, -Vector2.UnitX),
        (NavigationAction.Right, Vector2.UnitX),
    };

    private void Gather(Runtime runtime)
    {
        _candidates.Clear();
        _all.Clear();
        // A button takes the focus only on a navigable canvas: while none is shown (a level being
        // driven, under its HUD alone) the many buttons need not be looked at one by one.
        if (!AnyNavigableCanvasShown(runtime))
        {
            return;
        }
        runtime.FindObjectsOfType(_all);
        if (_all.Count == 0)
        {
            return;
        }
        var ui = runtime.GetSystem<UiEventSystem>();
        var built = false;
        foreach (var button in _all)
        {
            if (ui is null || !button.Interactable || !button.IsActiveAndEnabled || button.Owner.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            if (rect.Canvas is not { Navigable: true })
            {
                continue;
            }
            // Laid out only when some button could take the focus: a level while driving has none.
            if (!built)
            {
                ui.BuildHitList(runtime);
                built = true;
            }
            var hit = ui.TopmostInBuiltList(rect.Placement.Center);
            if (hit is not null && hit.Transform.IsChildOf(button.Transform))
            {
                _candidates.Add(button);
            }
        }
        _candidates.Sort(static (a, b) => ReadingOrder(a).CompareTo(ReadingOrder(b)));
    }

    private static bool AnyNavigableCanvasShown(Runtime runtime)
    {
        foreach (var component in runtime.ComponentsOfType(typeof(Canvas)))
        {
            if (component is Canvas { Navigable: true } canvas && canvas.IsLive && canvas.Owner.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    // Rows of 24 pixels top to bottom, then left to right.
    private static (float Row, float X) ReadingOrder(Button button)
    {
        var centre = Centre(button);
        return (-MathF.Round(centre.Y / 24f), centre.X);
    }

    private bool SameAsLast()
    {
        if (_candidates.Count != _lastCandidates.Count)
        {
            return false;
        }
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (!ReferenceEquals(_candidates[i], _lastCandidates[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void StartGuard(Runtime runtime)
    {
        var input = runtime.Input;
        _heldKeys.Clear();
        _heldPads.Clear();
        foreach (var action in s_actions)
        {
            foreach (var key in Bindings.Keys(action))
            {
                // Held since before this frame: a key that goes down right now is meant for the new set.
                if (input.GetKey(key) && !input.GetKeyDown(key))
                {
                    _heldKeys.Add(key);
                }
            }
            foreach (var pad in Bindings.Pads(action))
            {
                if (input.Gamepad.IsHeld(pad) && !input.Gamepad.WentDown(pad))
                {
                    _heldPads.Add(pad);
                }
            }
        }
        _guardEnds = runtime.Clock.UnscaledTime + HeldGuardSeconds;
    }

    private void UpdateGuard(Runtime runtime)
    {
        if (runtime.Clock.UnscaledTime >= _guardEnds)
        {
            _heldKeys.Clear();
            _heldPads.Clear();
            return;
        }
        if (_heldKeys.Count == 0 && _heldPads.Count == 0)
        {
            return;
        }
        ForgetReleased(runtime.Input);
    }

    // Its own method: a lambda capturing the input in UpdateGuard would cost an allocation every frame.
    private void ForgetReleased(InputState input)
    {
        _heldKeys.RemoveWhere(key => !input.GetKey(key));
        _heldPads.RemoveWhere(pad => !input.Gamepad.IsHeld(pad));
    }

    private bool Pressed(InputState input, NavigationAction action)
    {
        foreach (var key in Bindings.Keys(action))
        {
            if (input.GetKeyDown(key) && !_heldKeys.Contains(key))
            {
                return true;
            }
        }
        foreach (var pad in Bindings.Pads(action))
        {
            if (input.Gamepad.WentDown(pad) && !_heldPads.Contains(pad))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The focus after the set of buttons changed: the focused button while it is still there,
    /// else an opener that is back, else the new set's default (and the button that had the
    /// focus is remembered as the opener of what shows now).
    /// </summary>
    private Button? Refocus()
    {
        if (!Shown)
        {
            return null;
        }
        if (Focused is not null && _candidates.Contains(Focused))
        {
            return Focused;
        }
        for (var i = _openers.Count - 1; i >= 0; i--)
        {
            var back = CandidateAt(_openers[i]);
            if (back is not null)
            {
                _openers.RemoveRange(i, _openers.Count - i);
                return back;
            }
        }
        if (_focusedPath is not null)
        {
            if (_openers.Count == OpenersKept)
            {
                _openers.RemoveAt(0);
            }
            _openers.Add(_focusedPath);
        }
        return Default();
    }

    // A loop, not a lambda: one capturing the loop's index is made on every call, even when it returns before the loop.
    private Button? CandidateAt(string path)
    {
        foreach (var button in _candidates)
        {
            if (PathOf(button.Transform) == path)
            {
                return button;
            }
        }
        return null;
    }

    private static string PathOf(Transform transform) =>
        transform.Parent is { } parent ? PathOf(parent) + "/" + transform.Owner.Name : transform.Owner.Name;

    private void Show()
    {
        Shown = true;
        Focused ??= Default();
    }

    private Button? Default()
    {
        var chosen = _candidates.Find(b => b.IsDefault);
        return chosen ?? _candidates.Find(b => !b.IsCancel) ?? (_candidates.Count > 0 ? _candidates[0] : null);
    }

    private void Move(Vector2 direction)
    {
        if (Focused is null || !Shown)
        {
            Show();
            return;
        }
        var from = Rect(Focused);
        Button? best = null;
        var bestGap = float.MaxValue;
        var bestCentre = float.MaxValue;
        foreach (var button in _candidates)
        {
            if (button == Focused)
            {
                continue;
            }
            var to = Rect(button);
            if (!LiesThatWay(from, to, direction, out var gap))
            {
                continue;
            }
            var centre = Vector2.DistanceSquared(from.Center, to.Center);
            if (gap < bestGap - 0.5f || (gap <= bestGap + 0.5f && centre < bestCentre))
            {
                (best, bestGap, bestCentre) = (button, gap, centre);
            }
        }
        Focused = best ?? Focused;
    }

    private void Step(int by)
    {
        if (Focused is null || !Shown || _candidates.Count == 0)
        {
            Show();
            return;
        }
        var at = _candidates.IndexOf(Focused);
        Focused = _candidates[((at + by) % _candidates.Count + _candidates.Count) % _candidates.Count];
    }

    private static Vector2 Centre(Button button) => button.Owner.GetComponent<RectTransform>()!.Placement.Center;

    private static UiRect Rect(Button button) => button.Owner.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// True when <paramref name="to"/> lies that way from <paramref name="from"/> (an axis
    /// direction): its centre is beyond, and the gap between the rectangles across the way is at
    /// most twice the gap along it. <paramref name="gap"/> is how far apart they are.
    /// </summary>
    private static bool LiesThatWay(UiRect from, UiRect to, Vector2 direction, out float gap)
    {
        var vertical = direction.X == 0f;
        var sign = vertical ? direction.Y : direction.X;
        var beyond = (vertical ? to.Center.Y - from.Center.Y : to.Center.X - from.Center.X) * sign;
        var along = vertical ? Apart(from.Y, from.Height, to.Y, to.Height) : Apart(from.X, from.Width, to.X, to.Width);
        var across = vertical ? Apart(from.X, from.Width, to.X, to.Width) : Apart(from.Y, from.Height, to.Y, to.Height);
        gap = MathF.Sqrt((along * along) + (across * across));
        return beyond > 1f && across <= 2f * along;
    }

    // The gap between two spans on one axis (0 where they overlap).
    private static float Apart(float a, float aLength, float b, float bLength) => MathF.Max(0f, MathF.Max(b - (a + aLength), a - (b + bLength)));
}
