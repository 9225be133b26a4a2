/*
 * Works the settings screen as a player would, by clicking object paths and tapping keys, and
 * compares the stored settings with what the screen shows. Two tests open it from the main menu
 * and one from the pause dialog of a level. The first also attaches the applier, so that a click
 * can be followed through the store into the running audio and quality systems. The static store
 * is reset to memory around each test.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using Wayfare.Scenes;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// The path of the screen in the main menu. In a level the screen sits under "Dialogs", so the
    /// pause test spells out its own paths.
    /// </summary>
    private const string Screen = "Canvas/SettingsScreen";
    private const string Card = Screen + "/Card";

    /// <summary>
    /// Runs before each test, so bindings or volumes left by another class cannot become the
    /// starting values here.
    /// </summary>
    public SettingsScreenTests() => GameSettingsStore.UseInMemory();

    public void Dispose() => GameSettingsStore.UseInMemory();

    [Fact]
    public void EveryTabOpensAndAValueStepIsAppliedAtOnce()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        // Links the store to this runtime, so the gain and draw distance checked below can follow
        // the stored values.
        SettingsApplier.Attach(host.Runtime);
        host.Click("Canvas/MainMenuButtons/SettingsButton");
        Assert.True(host.Shown(Screen));
        foreach (var (tab, page) in new[] { ("Quality", "QualityPage"), ("Sound", "SoundPage"), ("Driving", "DrivingPage"), ("Controls", "ControlsPage"), ("Display", "DisplayPage") })
        {
            host.Click(Card + "/Tab" + tab);
            Assert.True(host.Shown(Card + "/" + page));
            // Exactly one page may be showing, so opening a tab also has to hide the page it
            // replaces.
            Assert.Single(new[] { "DisplayPage", "QualityPage", "SoundPage", "DrivingPage", "ControlsPage" }, p => host.Shown(Card + "/" + p));
        }

        host.Click(Card + "/TabSound");
        host.Click(Card + "/SoundPage/Row1/Less");
        // One step down gives 0.9. The comparison is to three decimals because the value is a
        // float reached by stepping.
        Assert.Equal(0.9f, GameSettingsStore.Current.Sound.Music, 3);
        Assert.Equal("90 %", host.Text(Card + "/SoundPage/Row1/Value"));
        Assert.Equal(0.9f, host.Runtime.GetSystem<AudioSystem>()!.Gain(AudioChannel.Music), 3);

        host.Click(Card + "/TabQuality");
        host.Click(Card + "/QualityPage/Row0/Less");
        // Read from the runtime and not from the store: a step that was only saved would fail
        // here.
        Assert.Equal(300f, host.Runtime.Quality.DrawDistance);
        Assert.Equal(0.75f, host.Runtime.Quality.WorldResolution);

        host.TapKey(Key.Escape);
        Assert.False(host.Shown(Screen));
        // The settings screen has to use up the Escape. If the same press also reached the menu,
        // the exit dialog would open.
        Assert.False(host.Shown("Canvas/ExitDialog"));
    }

    [Fact]
    public void AKeyIsBoundByPressingItAndOneInUseIsRefusedWithAMessage()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        host.Click("Canvas/MainMenuButtons/SettingsButton");
        host.Click(Card + "/TabControls");

        host.Click(Card + "/ControlsPage/Nitro/Key");
        Assert.StartsWith("Press a key for \"Nitro\"", host.Text(Card + "/Message"));
        host.TapKey(Key.W);
        Assert.Equal("W already does \"Accelerate\".", host.Text(Card + "/Message"));
        // W belongs to Accelerate, so the refusal must leave Nitro on its own N and not just show
        // the message.
        Assert.Equal(Key.N, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Key);

        host.Click(Card + "/ControlsPage/Nitro/Key");
        host.TapKey(Key.B);
        Assert.Equal(Key.B, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Key);
        Assert.Equal("B", host.Text(Card + "/ControlsPage/Nitro/Key/Label"));

        // Escape while waiting cancels the wait only: the screen stays open.
        host.Click(Card + "/ControlsPage/Nitro/Pad");
        host.TapKey(Key.Escape);
        Assert.True(host.Shown(Screen));
        Assert.Equal(PadInput.East, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Pad);

        host.Click(Card + "/ControlsPage/Nitro/Pad");
        // A step follows both the hold and the release, so one frame sees the button down and a
        // later one sees it up.
        host.Input.Hold(GamepadButton.West);
        host.Step();
        host.Input.Release(GamepadButton.West);
        host.Step();
        Assert.Equal(PadInput.West, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Pad);

        host.Click(Card + "/ControlsPage/ResetControls");
        // Nitro stood on B and West by now, so both slots have to change back, not only the key.
        Assert.Equal((Key.N, PadInput.East), (GameSettingsStore.Current.Controls.For(GameAction.Nitro).Key, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Pad));
    }

    [Fact]
    public void ThePauseDialogOpensTheSettingsAndBackReturnsToIt()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.TapKey(Key.Escape);
        host.DismissAdverts();
        // The pause panel slides in first.
        host.StepSeconds(0.4);
        host.Click("Dialogs/PauseDialog/Panel/SettingsButton");
        Assert.True(host.Shown("Dialogs/SettingsScreen"));

        host.TapKey(Key.Escape);
        Assert.False(host.Shown("Dialogs/SettingsScreen"));
        Assert.True(host.Shown("Dialogs/PauseDialog"));
        // Closing the settings must not resume the level: the clock stays at 0 while the pause
        // dialog is up.
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }
}
