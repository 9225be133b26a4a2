namespace Wayfare;

/// <summary>The settings of the build: the video-ad game identifier and the two store links' completions.</summary>
public static class BuildSettings
{
    /// <summary>Seven decimal digits, handed to the video-ad service when the main menu starts.</summary>
    public const string VideoAdGameId = "4817263";

    /// <summary>The app's package identifier on the app store.</summary>
    public const string PackageId = "com.wayfare.busdriver";

    /// <summary>The publisher's name on the app store.</summary>
    public const string PublisherName = "Wayfare Games";

    /// <summary>The app store's details page of this app (the rate button).</summary>
    public static readonly string StorePageUrl = "market://details?id=" + Uri.EscapeDataString(PackageId);

    /// <summary>The app store's search for the publisher's apps (the more-apps button).</summary>
    public static readonly string MoreAppsUrl = PublisherSearchUrl(PublisherName);

    /// <summary>The store's search for a publisher's apps, the name percent-encoded (spaces and all) so the link stays one valid URL.</summary>
    public static string PublisherSearchUrl(string publisher) => "market://search?q=pub:" + Uri.EscapeDataString(publisher);
}
