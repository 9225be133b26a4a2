namespace Wayfare.Frontend;

/// <summary>Which of an action's inputs a rebinding replaces.</summary>
public enum BindingSlot
{
    Key,
    Alternate,
    Pad,
}
