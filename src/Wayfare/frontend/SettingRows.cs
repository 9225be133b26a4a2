/*
 * Builds the rows of four settings tabs as pairs of functions: one turns the current settings into
 * text, the other changes them by a step. Rows hold no value themselves; both functions work on
 * the GameSettings passed in. Toggle, Percent and Level build the common kinds of row, while lists
 * and enums step through Wrap, so going past either end comes round to the other.
 */
using System.Globalization;
using Wayfare.Engine;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>The rows of the display, quality, sound and driving tabs.</summary>
public static class SettingRows
{
    /// <summary>Resolutions offered where the window reports none (a headless run).</summary>
    private static readonly (int Width, int Height)[] CommonModes = { (3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1366, 768), (1280, 720) };

    /// <summary>
    /// A stored width of 0 reads as "Desktop" and a frame cap of 0 as "None". The runtime is
    /// captured by the resolution row, so its display modes are read at each step, not when the
    /// rows are built.
    /// </summary>
    public static SettingRow[] Display(Runtime runtime) => new[]
    {
        new SettingRow("Window", s => s.Display.Mode switch
        {
            WindowMode.Fullscreen => "Full screen",
            WindowMode.Borderless => "Borderless",
            _ => "Windowed",
        }, (s, by) => s.Display.Mode = Cycle(s.Display.Mode, by)),
        new SettingRow("Full-screen resolution", s => s.Display.Width == 0 ? "Desktop" : $"{s.Display.Width} × {s.Display.Height}", (s, by) =>
        {
            // The (0, 0) entry is the desktop choice and keeps the list from ever being empty,
            // which Wrap needs because it divides by the count.
            var modes = new List<(int Width, int Height)> { (0, 0) };
            modes.AddRange(runtime.Display?.Modes is { Count: > 0 } found ? found : CommonModes);
            // A size missing from the list gives -1, so one step up lands on entry 0, the desktop
            // choice.
            var at = modes.IndexOf((s.Display.Width, s.Display.Height));
            (s.Display.Width, s.Display.Height) = modes[Wrap(at + by, modes.Count)];
        }),
        Toggle("Vertical sync", s => s.Display.VSync, (s, on) => s.Display.VSync = on),
        new SettingRow("Frame cap", s => s.Display.FrameCap == 0 ? "None" : $"{s.Display.FrameCap} a second", (s, by) =>
            s.Display.FrameCap = DisplaySettings.FrameCaps[Wrap(Array.IndexOf(DisplaySettings.FrameCaps, s.Display.FrameCap) + by, DisplaySettings.FrameCaps.Length)]),
        Percent("Interface size", s => s.Display.InterfaceScale, (s, v) => s.Display.InterfaceScale = v, 0.05f),
        Toggle("Pause when the window loses focus", s => s.Display.PauseOnFocusLoss, (s, on) => s.Display.PauseOnFocusLoss = on),
    };

    /// <summary>
    /// When the three levels differ, the first row steps from Detail and gives all three the
    /// result: Detail at Medium stepped up sets everything to High.
    /// </summary>
    public static SettingRow[] Quality() => new[]
    {
        new SettingRow("All at once", s => s.Quality is { DrawDistance: var d, Shadows: var sh, Detail: var de } && d == sh && sh == de ? Name(d) : "Mixed",
            (s, by) => s.Quality.SetAll(Cycle(s.Quality.Detail, by))),
        Level("Draw distance", s => s.Quality.DrawDistance, (s, v) => s.Quality.DrawDistance = v),
        Level("Shadows", s => s.Quality.Shadows, (s, v) => s.Quality.Shadows = v),
        Level("Detail", s => s.Quality.Detail, (s, v) => s.Quality.Detail = v),
    };

    public static SettingRow[] Sound() => new[]
    {
        Percent("Master volume", s => s.Sound.Master, (s, v) => s.Sound.Master = v, 0.1f),
        Percent("Music", s => s.Sound.Music, (s, v) => s.Sound.Music = v, 0.1f),
        Percent("Effects", s => s.Sound.Effects, (s, v) => s.Sound.Effects = v, 0.1f),
        Percent("Engine", s => s.Sound.Engine, (s, v) => s.Sound.Engine = v, 0.1f),
    };

    public static SettingRow[] Driving() => new[]
    {
        Percent("Steering sensitivity (stick)", s => s.Driving.SteeringSensitivity, (s, v) => s.Driving.SteeringSensitivity = v, 0.1f),
        Toggle("Steering narrows with speed", s => s.Driving.SpeedSensitiveSteering, (s, on) => s.Driving.SpeedSensitiveSteering = on),
        Percent("Keyboard steering rate", s => s.Driving.KeyboardSteeringRate, (s, v) => s.Driving.KeyboardSteeringRate = v, 0.1f),
        Percent("Gamepad dead zone", s => s.Driving.GamepadDeadZone, (s, v) => s.Driving.GamepadDeadZone = v, 0.05f),
        Percent("Camera distance", s => s.Driving.CameraDistance, (s, v) => s.Driving.CameraDistance = v, 0.1f),
        Percent("Camera height", s => s.Driving.CameraHeight, (s, v) => s.Driving.CameraHeight = v, 0.1f),
        new SettingRow("Field of view", s => $"{s.Driving.FieldOfView:0}°", (s, by) => s.Driving.FieldOfView += by * 5f),
        new SettingRow("Speed in", s => s.Driving.SpeedUnit == SpeedUnit.Mph ? "mph" : "km/h", (s, by) => s.Driving.SpeedUnit = Cycle(s.Driving.SpeedUnit, by)),
        Toggle("Gamepad rumble", s => s.Driving.Rumble, (s, on) => s.Driving.Rumble = on),
    };

    /// <summary>
    /// The direction is ignored, since either arrow flips a value that has only two states.
    /// </summary>
    private static SettingRow Toggle(string label, Func<GameSettings, bool> read, Action<GameSettings, bool> write) =>
        new(label, s => read(s) ? "On" : "Off", (s, _) => write(s, !read(s)));

    /// <summary>
    /// Rounding to whole hundredths stops float error building up over repeated steps: 0.7 plus 0.1
    /// is stored as 0.8 and reads "80 %". No limits are applied here.
    /// </summary>
    private static SettingRow Percent(string label, Func<GameSettings, float> read, Action<GameSettings, float> write, float step) =>
        new(label, s => (read(s) * 100f).ToString("0", CultureInfo.InvariantCulture) + " %", (s, by) => write(s, MathF.Round((read(s) + by * step) * 100f) / 100f));

    private static SettingRow Level(string label, Func<GameSettings, QualityLevel> read, Action<GameSettings, QualityLevel> write) =>
        new(label, s => Name(read(s)), (s, by) => write(s, Cycle(read(s), by)));

    private static string Name(QualityLevel level) => level.ToString();

    /// <summary>
    /// Steps through the enum's values in the order GetValues returns them, by unsigned numeric
    /// value. High stepped up is index 2 + 1 = 3, which wraps to 0, Low.
    /// </summary>
    private static T Cycle<T>(T value, int by) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Wrap(Array.IndexOf(values, value) + by, values.Length)];
    }

    /// <summary>
    /// The remainder in C# keeps the sign of the index, so the count is added before the second
    /// remainder: for -1 of 3, -1 + 3 = 2, the last entry.
    /// </summary>
    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
