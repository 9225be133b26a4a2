using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// Forwards the pointer events of its object to callbacks, for behaviours that want a
/// graphic's touches without being on its object (an on-screen wheel, a drag area).
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>One callback for one kind of event.</summary>
    public sealed record Entry(PointerEventKind Kind, Action<PointerEventData> Callback);

    /// <summary>Called in list order for each event of their kind.</summary>
    public List<Entry> Entries { get; } = new();

    public void Add(PointerEventKind kind, Action<PointerEventData> callback) => Entries.Add(new Entry(kind, callback));

    public void OnPointerDown(PointerEventData pointer) => Fire(PointerEventKind.Down, pointer);

    public void OnDrag(PointerEventData pointer) => Fire(PointerEventKind.Drag, pointer);

    public void OnPointerUp(PointerEventData pointer) => Fire(PointerEventKind.Up, pointer);

    public void OnPointerClick(PointerEventData pointer) => Fire(PointerEventKind.Click, pointer);

    private void Fire(PointerEventKind kind, PointerEventData pointer)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
            {
                Entries[i].Callback(pointer);
            }
        }
    }
}
