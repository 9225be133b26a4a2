using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine.UI;

/// <summary>
/// Keeps the runtime's canvases and routes every pointer to the UI, once a frame right after
/// input is read (so button handlers run before physics and the frame steps).
///
/// A pointer going down is hit-tested topmost first (the reverse of the draw order) against
/// graphics that take touches; the first hit wins, whether or not anything handles it, so an
/// image lying over a button blocks it. The down event goes to the nearest object from the
/// hit graphic's object upwards with a down handler; the objects for drag, up and click are
/// chosen the same way at that moment and keep the pointer until it is released. A click
/// fires when the pointer is released over the same click handler it went down on.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiDrawList _hits = new();
    private PointerTrack[] _pointers = Array.Empty<PointerTrack>();
    private bool _canvasOrderDirty;

    public FramePhase Phase => FramePhase.Pointer;

    /// <summary>The switched-on canvases of active objects, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_canvasOrderDirty)
            {
                _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
                _canvasOrderDirty = false;
            }
            return _canvases;
        }
    }

    /// <summary>True while the pointer is held after going down on a graphic that takes touches (world controls ignore it then).</summary>
    public bool IsPointerOnUi(int pointerId) => pointerId < _pointers.Length && _pointers[pointerId].OnUi;

    /// <summary>The topmost graphic that takes touches at a screen point, as the layout stands now.</summary>
    public UIGraphic? HitTest(Runtime runtime, Vector2 screen)
    {
        _hits.Build(runtime);
        return TopmostAt(screen);
    }

    /// <summary>Lays out the hit list once for several <see cref="TopmostInBuiltList"/> look-ups in the same frame.</summary>
    internal void BuildHitList(Runtime runtime) => _hits.Build(runtime);

    internal UIGraphic? TopmostInBuiltList(Vector2 screen) => TopmostAt(screen);

    public void Run(Runtime runtime)
    {
        var input = runtime.Input;
        if (_pointers.Length != input.PointerCapacity)
        {
            _pointers = new PointerTrack[input.PointerCapacity];
            for (var i = 0; i < _pointers.Length; i++)
            {
                _pointers[i] = new PointerTrack(i);
            }
        }
        var layoutReady = false;
        for (var id = 0; id < _pointers.Length; id++)
        {
            ref readonly var pointer = ref input.Pointer(id);
            var track = _pointers[id];
            track.Data.Position = pointer.Position;
            track.Data.Delta = pointer.Delta;
            if (input.PointersClaimed)
            {
                // Something above the game has the pointers: whatever was pressed lets go without a click.
                track.Click = null;
                Release(track, pointer.Position);
                continue;
            }
            if (pointer.WentDown)
            {
                EnsureLayout(runtime, ref layoutReady);
                Press(track, pointer.Position);
            }
            else if (pointer.WentUp)
            {
                if (track.Click is not null)
                {
                    EnsureLayout(runtime, ref layoutReady);
                }
                Release(track, pointer.Position);
            }
            else if (pointer.Held && pointer.Delta != Vector2.Zero && track.Drag is not null)
            {
                Send(track.Drag, PointerEventKind.Drag, track.Data);
            }
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    private void EnsureLayout(Runtime runtime, ref bool ready)
    {
        if (!ready)
        {
            _hits.Build(runtime);
            ready = true;
        }
    }

    private void Press(PointerTrack track, Vector2 position)
    {
        var hit = TopmostAt(position)?.Owner;
        track.Data.Delta = Vector2.Zero;
        track.Data.PressPosition = position;
        track.Data.PressedObject = hit;
        track.OnUi = hit is not null;
        track.Down = NearestHandler(hit, PointerEventKind.Down);
        track.Drag = NearestHandler(hit, PointerEventKind.Drag);
        track.Up = NearestHandler(hit, PointerEventKind.Up);
        track.Click = NearestHandler(hit, PointerEventKind.Click);
        if (track.Down is not null)
        {
            Send(track.Down, PointerEventKind.Down, track.Data);
        }
    }

    private void Release(PointerTrack track, Vector2 position)
    {
        if (track.Up is not null)
        {
            Send(track.Up, PointerEventKind.Up, track.Data);
        }
        if (track.Click is not null && NearestHandler(TopmostAt(position)?.Owner, PointerEventKind.Click) == track.Click)
        {
            Send(track.Click, PointerEventKind.Click, track.Data);
        }
        track.Down = track.Drag = track.Up = track.Click = null;
        track.Data.PressedObject = null;
        track.OnUi = false;
    }

    private UIGraphic? TopmostAt(Vector2 screen)
    {
        var items = _hits.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Graphic.RaycastTarget && item.Placement.Contains(screen))
            {
                return item.Graphic;
            }
        }
        return null;
    }

    private static SceneObject? NearestHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind) && components[i].IsActiveAndEnabled)
                {
                    return t.Owner;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        _ => component is IPointerClickHandler,
    };

    /// <summary>Delivers an event to every switched-on handler of its kind on the object (a hidden object gets nothing).</summary>
    private static void Send(SceneObject target, PointerEventKind kind, PointerEventData data)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case PointerEventKind.Down when component is IPointerDownHandler down:
                    down.OnPointerDown(data);
                    break;
                case PointerEventKind.Drag when component is IDragHandler drag:
                    drag.OnDrag(data);
                    break;
                case PointerEventKind.Up when component is IPointerUpHandler up:
                    up.OnPointerUp(data);
                    break;
                case PointerEventKind.Click when component is IPointerClickHandler click:
                    click.OnPointerClick(data);
                    break;
            }
        }
    }

    /// <summary>What one pointer went down on, kept until it is released.</summary>
    private sealed class PointerTrack
    {
        public PointerTrack(int id) => Data = new PointerEventData(id);

        public PointerEventData Data { get; }

        public SceneObject? Down { get; set; }

        public SceneObject? Drag { get; set; }

        public SceneObject? Up { get; set; }

        public SceneObject? Click { get; set; }

        public bool OnUi { get; set; }
    }
}
