/*
 * Takes the settings store through real files: saved choices read back, unusable files replaced by
 * defaults, and out-of-range values corrected. The store is static, so a second Open on the same
 * folder plays the part of a restart, and Current is read after Open to see what came from disk.
 * Each test instance has its own SettingsFolder, removed in Dispose.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using GameSettingsStore = Wayfare.Services.Settings;
using Wayfare.Services;

namespace Wayfare.Tests.Frontend;

public sealed class SettingsFileTests : IDisposable
{
    private readonly SettingsFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string Folder => _data.Path;

    [Fact]
    public void EverySectionComesBackAfterARestart()
    {
        var log = new Log(sink: null);
        GameSettingsStore.Open(Folder, log);
        // The folder holds no settings file yet, which makes this a first start; after the save
        // below, the second Open must say otherwise.
        Assert.True(GameSettingsStore.FirstStart);
        GameSettingsStore.Change(s =>
        {
            s.FirstRunDone = true;
            s.Display.Mode = WindowMode.Borderless;
            (s.Display.Width, s.Display.Height) = (1920, 1080);
            s.Display.FrameCap = 60;
            s.Display.Window = new WindowPlacement { X = 40, Y = 30, Width = 1000, Height = 600 };
            s.Quality.SetAll(QualityLevel.Low);
            s.Sound.Music = 0.3f;
            s.Driving.FieldOfView = 70f;
            s.Driving.SpeedUnit = SpeedUnit.Mph;
            s.Controls.TryBind(GameAction.Accelerate, BindingSlot.Key, Key.I);
            s.Controls.TryBind(GameAction.MenuActivate, PadInput.West);
        });

        GameSettingsStore.Open(Folder, log);
        var back = GameSettingsStore.Current;
        Assert.False(GameSettingsStore.FirstStart);
        Assert.True(back.FirstRunDone);
        Assert.Equal((WindowMode.Borderless, 1920, 1080, 60), (back.Display.Mode, back.Display.Width, back.Display.Height, back.Display.FrameCap));
        Assert.Equal((40, 30, 1000, 600), (back.Display.Window!.X, back.Display.Window.Y, back.Display.Window.Width, back.Display.Window.Height));
        // SetAll has to reach all three levels, so each is compared on its own.
        Assert.Equal((QualityLevel.Low, QualityLevel.Low, QualityLevel.Low), (back.Quality.DrawDistance, back.Quality.Shadows, back.Quality.Detail));
        Assert.Equal(0.3f, back.Sound.Music);
        Assert.Equal((70f, SpeedUnit.Mph), (back.Driving.FieldOfView, back.Driving.SpeedUnit));
        Assert.Equal(Key.I, back.Controls.For(GameAction.Accelerate).Key);
        Assert.Equal(PadInput.West, back.Controls.For(GameAction.MenuActivate).Pad);
        // The same log served both openings, so neither the first start nor the reading back may
        // write a line.
        Assert.Empty(log.Lines);
        // Saving must leave no temporary file behind in the folder.
        Assert.DoesNotContain(Directory.GetFiles(Folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four kinds of damage: JSON cut off midway, text that is not JSON, valid JSON with a word
    /// where a number belongs, and a valid null in place of the object.
    /// </summary>
    [Theory]
    [InlineData("{ \"Display\": { \"Mode\": ")]
    [InlineData("not json at all")]
    [InlineData("{ \"Sound\": { \"Master\": \"loud\" } }")]
    [InlineData("null")]
    public void ADamagedFileGivesTheDefaultsWithOneWarningAndIsKeptAside(string contents)
    {
        var path = Path.Combine(Folder, GameSettings.FileName);
        File.WriteAllText(path, contents);
        var log = new Log(sink: null);

        GameSettingsStore.Open(Folder, log);

        var settings = GameSettingsStore.Current;
        Assert.Equal(WindowMode.Windowed, settings.Display.Mode);
        Assert.Equal(1f, settings.Sound.Master);
        Assert.Equal(Key.W, settings.Controls.For(GameAction.Accelerate).Key);
        // Counts warnings only, so a line of another level would not fail the test.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, GameSettings.FileName + ".corrupt-*"))));
        // The next change writes a whole new file in its place.
        GameSettingsStore.Change(s => s.Sound.Master = 0.5f);
        GameSettingsStore.Open(Folder, log);
        Assert.Equal(0.5f, GameSettingsStore.Current.Sound.Master);
    }

    [Fact]
    public void HandEditedValuesOutOfRangeAreBroughtBackAndMissingActionsFilledIn()
    {
        File.WriteAllText(Path.Combine(Folder, GameSettings.FileName),
            "{ \"Display\": { \"InterfaceScale\": 9, \"FrameCap\": 7 }, \"Sound\": { \"Master\": -2 }, \"Driving\": { \"FieldOfView\": 400, \"GamepadDeadZone\": 0 }, \"Controls\": { \"Actions\": { \"Nitro\": { \"Key\": \"M\" } } } }");
        GameSettingsStore.Open(Folder, new Log(sink: null));
        var s = GameSettingsStore.Current;
        // A scale of 9 comes down to 1.1, and a frame cap of 7 becomes 0.
        Assert.Equal((1.1f, 0), (s.Display.InterfaceScale, s.Display.FrameCap));
        Assert.Equal(0f, s.Sound.Master);
        // A view of 400 comes down to 80 and a dead zone of 0 goes up to 0.05, so both ends of a
        // range are tried.
        Assert.Equal((80f, 0.05f), (s.Driving.FieldOfView, s.Driving.GamepadDeadZone));
        Assert.Equal(Key.M, s.Controls.For(GameAction.Nitro).Key);
        // The file names only Nitro, so Accelerate must come from the default bindings.
        Assert.Equal(Key.W, s.Controls.For(GameAction.Accelerate).Key);
    }
}
