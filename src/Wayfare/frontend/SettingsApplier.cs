/*
 * Pushes one settings object into a running engine. Attach subscribes Apply, which writes the
 * quality, sound, menu key and display values to the runtime in turn. No state is kept here, so
 * each call sends the whole set again, and an audio system, menu focus or display that the runtime
 * lacks is skipped.
 */
using Wayfare.Engine;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>Hands the settings to the engine: the renderer's quality, the mixer, the menu keys, the window and the interface's size.</summary>
public static class SettingsApplier
{
    /// <summary>Applies the settings now and after every change (hosts do this once).</summary>
    public static void Attach(Runtime runtime) => Settings.Subscribe(settings => Apply(runtime, settings));

    public static void Apply(Runtime runtime, GameSettings settings)
    {
        ApplyQuality(runtime.Quality, settings.Quality);
        var sound = settings.Sound;
        runtime.GetSystem<AudioSystem>()?.SetVolumes(runtime, sound.Master, sound.Music, sound.Effects, sound.Engine);
        if (runtime.GetSystem<MenuFocus>() is { } focus)
        {
            ApplyMenuKeys(focus.Bindings, settings.Controls);
        }
        runtime.InterfaceScale = settings.Display.InterfaceScale;
        var display = settings.Display;
        // The cast carries the mode over by its number, so both enums must give the same number to
        // the same mode.
        runtime.Display?.Apply(new DisplayRequest((DisplayMode)display.Mode, display.Width, display.Height, display.VSync, display.FrameCap));
    }

    public static void ApplyQuality(RenderQuality quality, QualitySettings settings)
    {
        // Levels other than Low and Medium, unknown ones included, fall to the last arm and get no
        // distance limit.
        quality.DrawDistance = settings.DrawDistance switch
        {
            QualityLevel.Low => 170f,
            QualityLevel.Medium => 300f,
            _ => float.PositiveInfinity,
        };
        quality.ShadowDistance = settings.Shadows switch
        {
            QualityLevel.Low => 0f,
            QualityLevel.Medium => 45f,
            _ => float.PositiveInfinity,
        };
        (quality.SmallestAngularSize, quality.WorldResolution) = settings.Detail switch
        {
            QualityLevel.Low => (0.012f, 0.5f),
            QualityLevel.Medium => (0.004f, 0.75f),
            _ => (0f, 1f),
        };
    }

    private static void ApplyMenuKeys(NavigationBindings navigation, ControlBindings controls)
    {
        Set(NavigationAction.Up, GameAction.MenuUp, PadInput.LeftStickUp);
        Set(NavigationAction.Down, GameAction.MenuDown, PadInput.LeftStickDown);
        Set(NavigationAction.Left, GameAction.MenuLeft, PadInput.LeftStickLeft);
        Set(NavigationAction.Right, GameAction.MenuRight, PadInput.LeftStickRight);
        // These three have no stick direction; Set filters the None out, which leaves only the
        // bound pad input.
        Set(NavigationAction.Next, GameAction.MenuNext, PadInput.None);
        Set(NavigationAction.Activate, GameAction.MenuActivate, PadInput.None);
        Set(NavigationAction.Back, GameAction.MenuBack, PadInput.None);

        // The stick moves the focus too, whatever the d-pad is bound to.
        void Set(NavigationAction action, GameAction bound, PadInput stick)
        {
            var binding = controls.For(bound);
            // An unbound slot holds None and is dropped: a key without an alternate gives one
            // entry, and with neither set the array is empty.
            var keys = new[] { binding.Key, binding.Alternate }.Where(k => k != Key.None).ToArray();
            var pads = new[] { binding.Pad, stick }.Where(p => p != PadInput.None).ToArray();
            navigation.Set(action, keys, pads);
        }
    }
}
