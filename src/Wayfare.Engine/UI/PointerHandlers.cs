namespace Wayfare.Engine.UI;

// A component implementing these on a UI object (or an ancestor of one) receives its pointer
// events. Down goes to the nearest object from the touched graphic upwards that handles it;
// drag, up and click go to the objects chosen when the pointer went down.

/// <summary>A pointer went down on this object's graphic (or a graphic below it in the tree).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>A pointer that went down here moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

/// <summary>A pointer that went down here was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>A pointer went down and was released over this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
