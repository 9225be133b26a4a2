using Wayfare.Engine.UI;

namespace Wayfare.ScreenPlay;

/// <summary>A button on the screen that nothing covers: the words on it and where it lies, in screen pixels.</summary>
public readonly record struct SeenButton(string Label, UiRect Rect);
