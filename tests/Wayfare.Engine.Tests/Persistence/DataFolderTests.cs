/*
 * Checks that DataFolder.Resolve turns a relative folder into an absolute path under the current
 * directory, and without one gives a rooted per-user folder named "wayfare".
 */
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
    [Fact]
    public void AGivenFolderIsUsedAsAnAbsolutePathAndOtherwiseTheGamesPerUserFolder()
    {
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), DataFolder.Resolve("saves"));

        var perUser = DataFolder.Resolve(null);
        Assert.True(Path.IsPathRooted(perUser));
        Assert.Equal("wayfare", Path.GetFileName(perUser));
        Assert.Equal(perUser, DataFolder.Resolve(""));
    }
}
