namespace Wayfare.Bench;

/// <summary>The repository the benchmark runs in (its files: the scripted rounds).</summary>
internal static class RepositoryFolder
{
    /// <summary>The scripted round from launch to level 1 and back.</summary>
    public static string PlaythroughScript => Path.Combine(Root(), "docs", "playthrough.input");

    /// <summary>The scripted play-through of every level from an empty data folder.</summary>
    public static string CampaignScript => Path.Combine(Root(), "docs", "campaign.input");

    public static string Root()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wayfare.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Run the benchmark from inside the repository (no Wayfare.slnx above the working folder).");
    }
}
