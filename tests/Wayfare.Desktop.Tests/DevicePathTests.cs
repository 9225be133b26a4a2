/*
 * Starts the game as a process of its own with command-line options and judges it from outside, by
 * its exit code, its error output and the files it leaves. Each test hands over a temporary data
 * folder and a moment to stop, so a run ends by itself and its log can be read afterwards. The
 * dictionary given to GameProcess.Run sets environment variables for the run, which is how a
 * missing display or sound device is staged.
 */
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>The game process in a window: its timed options, and without a display or a sound device.</summary>
public class DevicePathTests
{
    [WindowFact]
    public void TheScreenshotOptionSavesTheWindowAndClosesTheGame()
    {
        var folder = GameProcess.TempFolder();
        var file = Path.Combine(folder, "shot.png");
        var (exitCode, _, errors) = GameProcess.Run(new Dictionary<string, string?>(), "--screenshot", file, "--at", "0.3", "--data-dir", folder);
        Assert.True(exitCode == 0, errors);
        // Twenty-four bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of
        // chunk type, then width and height at 4 each. A shorter file throws here.
        var header = File.ReadAllBytes(file).AsSpan(0, 24).ToArray();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, header[..4]);
        // The PNG header's width and height, big-endian at bytes 16 and 20.
        Assert.Equal(1280, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)));
        Assert.Equal(720, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    [Theory]
    [InlineData(null)]      // no display named
    [InlineData(":87")]     // a display that does not answer
    public void WithoutADisplayTheGameNamesHeadlessAndExitsWith1(string? display)
    {
        // WAYLAND_DISPLAY is null in both cases, so a Wayland session on the machine cannot stand
        // in for the display being tested.
        var (exitCode, _, errors) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--quit-after", "1", "--data-dir", GameProcess.TempFolder());
        Assert.Equal(1, exitCode);
        Assert.Contains("--headless", errors);
    }

    [WindowFact]
    public void AnUnknownFirstSceneClosesTheWindowWithAClearMessageAndExitCode2()
    {
        var folder = GameProcess.TempFolder();
        var (exitCode, _, errors) = GameProcess.Run(new Dictionary<string, string?>(), "--scene", "Atlantis", "--quit-after", "1", "--data-dir", folder);
        // Code 2 tells a bad scene name from the missing display, which exits with 1.
        Assert.Equal(2, exitCode);
        Assert.Contains("unknown scene 'Atlantis'", errors);
    }

    [WindowFact]
    public void AWindowedRunPrintsWarningsOnlyAndKeepsTheWholeLogInTheDataFolder()
    {
        var folder = GameProcess.TempFolder();
        var quiet = GameProcess.Run(new Dictionary<string, string?>(), "--scene", "Level1", "--quit-after", "1", "--data-dir", folder);
        Assert.True(quiet.ExitCode == 0, quiet.Errors);
        Assert.DoesNotContain("Coins", quiet.Errors);
        // On an array this looks for a line that is exactly "Coins", while the check on the error
        // text above rejects the word anywhere in it.
        Assert.Contains("Coins", File.ReadAllLines(Path.Combine(folder, "wayfare.log")));

        // The folder must be the same as before, since the check on wayfare.1.log needs an earlier
        // run's log to be kept there.
        var verbose = GameProcess.Run(new Dictionary<string, string?>(), "--scene", "Level1", "--quit-after", "1", "--data-dir", folder, "--verbose");
        Assert.True(verbose.ExitCode == 0, verbose.Errors);
        Assert.Contains("Coins", verbose.Errors.Split('\n'));
        // The run before is kept beside this one's.
        Assert.Contains("Coins", File.ReadAllLines(Path.Combine(folder, "wayfare.1.log")));
    }

    [WindowFact]
    public void AWindowedRunTracesTheDrivenBusAtEveryPhysicsStep()
    {
        var folder = GameProcess.TempFolder();
        var trace = Path.Combine(folder, "trace.csv");
        var (exitCode, _, errors) = GameProcess.Run(new Dictionary<string, string?>(), "--scene", "Level1", "--quit-after", "1.5", "--data-dir", folder, "--trace", trace);
        Assert.True(exitCode == 0, errors);
        var lines = File.ReadAllLines(trace);
        Assert.Equal(Wayfare.Hosting.RunTrace.Header, lines[0]);
        // Real time drives a window's clock: about 50 steps a second once the level runs.
        Assert.InRange(lines.Length - 1, 20, 200);
        // Cuts each row after its first comma, so the second column must be the scene:
        // "0.02,Level1,5" leaves "Level1,5". The comma in the prefix keeps "Level10" from passing.
        Assert.All(lines.Skip(1), line => Assert.StartsWith("Level1,", line[(line.IndexOf(',') + 1)..]));
    }

    [WindowFact]
    public void WithoutASoundDeviceTheGameRunsSilentAndSaysSoOnce()
    {
        var folder = GameProcess.TempFolder();
        // An empty ALSA configuration has no default device, as on a machine without a sound card.
        var alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, string.Empty);
        var (exitCode, _, errors) = GameProcess.Run(
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa, ["HOME"] = folder },
            "--quit-after", "0.5", "--data-dir", folder);
        Assert.Equal(0, exitCode);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Fails on no matching line as well as on two.
        Assert.Single(lines, line => line.Contains("No audio device"));
        Assert.DoesNotContain(lines, line => line.Contains("ALSA lib") || line.Contains("AUDIO:"));
    }
}
