namespace Wayfare.Engine.Adverts;

/// <summary>How a rewarded video ended.</summary>
public enum AdvertResult
{
    Finished,
    Skipped,
    Failed,
}
