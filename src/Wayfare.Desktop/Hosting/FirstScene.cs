using Wayfare.Engine;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// The scene a window opens on, and the game's own set-up of the runtime that comes before it
/// (saved progress, services). The host runs both while the window opens.
/// </summary>
public sealed record FirstScene(string Name, Action<Runtime>? Configure = null);
