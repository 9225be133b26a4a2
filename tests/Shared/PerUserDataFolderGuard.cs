using System.Reflection;
using System.Runtime.CompilerServices;
using Wayfare.Engine.Persistence;
using Xunit.Sdk;

[assembly: Wayfare.Testing.PerUserDataFolderGuard]

namespace Wayfare.Testing;

/// <summary>
/// Keeps the tests out of the machine's own per-user data folder. The test process (and every
/// game it starts, which inherits its environment) sees a fresh temporary folder as the per-user
/// data folder, and a test after which the game's folder exists there fails, named: it ran the
/// game without a data folder of its own and would have written into the player's progress.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class PerUserDataFolderGuard : BeforeAfterTestAttribute
{
    /// <summary>Where the per-user data folder points for this process (on Linux, through XDG_DATA_HOME).</summary>
    public static readonly string StandIn = Path.Combine(Path.GetTempPath(), "wayfare-tests", "per-user-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void PointThePerUserFolderAtATemporaryOne()
    {
        Directory.CreateDirectory(StandIn);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", StandIn);
        var resolved = DataFolder.Resolve(null);
        if (!resolved.StartsWith(StandIn + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"the per-user data folder is still {resolved} in the tests; run them where XDG_DATA_HOME is honoured (Linux)");
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        var gameFolder = DataFolder.Resolve(null);
        if (!Path.Exists(gameFolder))
        {
            return;
        }
        Directory.Delete(gameFolder, recursive: true);
        throw new InvalidOperationException(
            $"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} wrote into the per-user data folder: give the game a temporary data folder (--data-dir, GameOptions.DataDir)");
    }
}
