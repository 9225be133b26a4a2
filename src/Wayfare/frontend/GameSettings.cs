namespace Wayfare.Frontend;

/// <summary>
/// The player's settings, kept in "settings.json" beside the saved progress: the window, the
/// picture quality, the volumes, how driving feels and the bindings. Values out of range in a
/// hand-edited file are brought back into range when it is read.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The first start's question (control scheme, device) has been answered.</summary>
    public bool FirstRunDone { get; set; }

    public DisplaySettings Display { get; set; } = new();

    public QualitySettings Quality { get; set; } = new();

    public SoundSettings Sound { get; set; } = new();

    public DrivingSettings Driving { get; set; } = new();

    public ControlBindings Controls { get; set; } = new();

    /// <summary>Brings every value into range and fills in what the file lacked.</summary>
    public GameSettings Normalised()
    {
        Display ??= new DisplaySettings();
        Quality ??= new QualitySettings();
        Sound ??= new SoundSettings();
        Driving ??= new DrivingSettings();
        Controls ??= new ControlBindings();
        Display.Normalise();
        Quality.Normalise();
        Sound.Normalise();
        Driving.Normalise();
        Controls.Normalise();
        return this;
    }

    /// <summary>
    /// A file's settings made usable: <see cref="Normalised"/>, and then bindings that put two
    /// actions on one input refused as the controls screen refuses them, each with a note.
    /// </summary>
    public GameSettings Repaired(List<string> refused)
    {
        Normalised();
        BindingConflicts.Refuse(Controls.Actions, refused);
        return this;
    }
}
