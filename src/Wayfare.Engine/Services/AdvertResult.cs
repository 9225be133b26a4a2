namespace Wayfare.Engine.Services;

/// <summary>How a rewarded video ended.</summary>
public enum AdvertResult
{
    Failed,
    Skipped,
    Finished,
}
