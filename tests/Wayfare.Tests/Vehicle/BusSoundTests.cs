/*
 * Loads the first level once per bus and listens to the recorded audio events for its idle pitch
 * and its horn clip. Listen also checks that key and gamepad sound the same horn and that pausing
 * mutes it, so each bus goes through those checks before the test compares the four results.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class BusSoundTests
{
    /// <summary>Each bus's idle engine pitch and the clip its horn plays, heard in "Level1".</summary>
    private static (float IdlePitch, string Horn) Listen(int garageNumber)
    {
        var host = new HeadlessHost(GameSetup.Catalog());
        host.Runtime.Prefs.SetInt(PrefsKeys.SelectedBus, garageNumber);
        host.Load(Level1Scene.Definition.Name);
        host.Step();
        host.PressOk();
        host.StepSeconds(1);
        var pitch = host.Runtime.Find(GameplayScript.EngineSoundName)!.GetComponent<AudioSource>()!.Pitch;
        // Events before this point are skipped, so only horns started by the key press are
        // counted.
        var before = host.Audio.Events.Count;
        host.TapKey(Key.H);
        var horns = host.Audio.Events.Skip(before).Where(e => e.Action == AudioDeviceAction.Play && e.Clip.StartsWith("horn", StringComparison.Ordinal)).ToList();
        Assert.Single(horns);

        // The gamepad's right-stick press sounds the same horn.
        host.Input.Hold(GamepadButton.RightStick);
        // The button is held over two steps, yet the count below allows just one more play.
        host.Step(2);
        host.Input.Release(GamepadButton.RightStick);
        Assert.Equal(2, host.Audio.PlayCount(horns[0].Clip));

        // Under the pause dialog the horn is silent.
        host.TapKey(Key.Escape);
        host.StepSeconds(0.3);
        host.TapKey(Key.H);
        Assert.Equal(2, host.Audio.PlayCount(horns[0].Clip));
        return (pitch, horns[0].Clip);
    }

    [Fact]
    public void EveryBusHasItsOwnEnginePitchAndHorn()
    {
        var heard = Enumerable.Range(1, 4).Select(Listen).ToList();
        // Pitches are rounded to two decimals, so two buses closer than that count as the same.
        Assert.Equal(4, heard.Select(h => MathF.Round(h.IdlePitch, 2)).Distinct().Count());
        Assert.Equal(4, heard.Select(h => h.Horn).Distinct().Count());
    }
}
