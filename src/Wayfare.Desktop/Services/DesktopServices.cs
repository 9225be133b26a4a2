/*
 * Serves the engine's system requests by handing each one straight to the runtime, the renderer or
 * the opener it was built with, and returns their answers unchanged.
 */
using Wayfare.Desktop.Rendering;
using Wayfare.Engine;
using Wayfare.Engine.Services;

namespace Wayfare.Desktop.Services;

/// <summary>The system services of the windowed game.</summary>
internal sealed class DesktopServices : ISystemServices
{
    private readonly Runtime _runtime;
    private readonly DesktopRenderer _renderer;
    private readonly UrlOpener _opener;

    public DesktopServices(Runtime runtime, DesktopRenderer renderer, UrlOpener opener)
    {
        _runtime = runtime;
        _renderer = renderer;
        _opener = opener;
    }

    /// <summary>
    /// True means the opener program started, not that the page appeared; on false UrlOpener has
    /// already logged why.
    /// </summary>
    public bool OpenUrl(string url) => _opener.Open(url);

    public void Quit() => _runtime.RequestQuit();

    public bool SaveScreenshot(string file, int sizeFactor) => _renderer.SaveScreenshot(_runtime, file, sizeFactor);
}
