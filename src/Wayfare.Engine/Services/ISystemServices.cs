namespace Wayfare.Engine.Services;

/// <summary>What the game may ask of the system it runs on.</summary>
public interface ISystemServices
{
    /// <summary>Opens the address with the system's opener; false (and a log line) when that failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the game at the end of this frame.</summary>
    void Quit();

    /// <summary>Saves a picture of the window, enlarged by a whole factor; false when that failed.</summary>
    bool SaveScreenshot(string file, int sizeFactor);
}
