namespace Wayfare.Engine.Services;

/// <summary>System services that only remember what was asked (the headless host's and the tests').</summary>
public sealed class RecordingServices : ISystemServices
{
    private readonly Runtime _runtime;

    public RecordingServices(Runtime runtime) => _runtime = runtime;

    public List<string> OpenedUrls { get; } = new();

    public List<(string File, int SizeFactor)> Screenshots { get; } = new();

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => _runtime.RequestQuit();

    public bool SaveScreenshot(string file, int sizeFactor)
    {
        Screenshots.Add((file, sizeFactor));
        return true;
    }
}
