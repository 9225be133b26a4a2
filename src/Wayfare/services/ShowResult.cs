namespace Wayfare.Services;

/// <summary>How a video advert ended, as the video service reports it.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
