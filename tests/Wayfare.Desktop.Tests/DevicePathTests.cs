namespace Wayfare.Desktop.Tests;

/// <summary>The game process without a display, and without a sound device.</summary>
public class DevicePathTests
{
    [Fact]
    public void Without_a_display_the_game_names_headless_and_exits_with_1()
    {
        var (exitCode, errors) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--quit-after", "1");
        Assert.Equal(1, exitCode);
        Assert.Contains("--headless", errors);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        var folder = GameProcess.TempFolder();
        // An empty ALSA configuration has no default device, as on a machine without a sound card.
        var alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, string.Empty);
        var (exitCode, errors) = GameProcess.Run(
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa, ["HOME"] = folder },
            "--quit-after", "0.5", "--data-dir", folder);
        Assert.Equal(0, exitCode);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains("No audio device"));
        Assert.DoesNotContain(lines, line => line.Contains("ALSA lib") || line.Contains("AUDIO:"));
    }
}
