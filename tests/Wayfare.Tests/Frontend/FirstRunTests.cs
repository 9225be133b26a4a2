/*
 * Checks the dialog that asks a new player for a control scheme and an input device before showing
 * the main menu. Whether it may ask is a static flag on FirstRunScript, and the answers go partly
 * to the host's saved preferences and partly to the static settings store. The constructor and
 * Dispose therefore put fresh in-memory settings in place around each test, and Dispose also
 * clears the flag.
 */
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

public sealed class FirstRunTests : IDisposable
{
    private const string Dialog = "Canvas/FirstRunDialog";

    public FirstRunTests() => GameSettingsStore.UseInMemory();

    public void Dispose()
    {
        FirstRunScript.Ask = false;
        GameSettingsStore.UseInMemory();
    }

    [Fact]
    public void TheFirstStartAsksOnceAndTheAnswerSetsTheSchemeAndTheDevice()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        // A windowed start without --scene may ask (the host says so once the game is set up).
        FirstRunScript.Ask = true;
        // The menu is loaded again because the flag was raised only after the first load.
        host.Load(MainMenuScene.Name);
        host.Step();
        Assert.True(host.Shown(Dialog));
        Assert.False(host.Shown("Canvas/MainMenuButtons"));

        host.Click(Dialog + "/Card/Scheme1");
        host.Click(Dialog + "/Card/GamepadButton");
        host.Click(Dialog + "/Card/StartButton");

        Assert.False(host.Shown(Dialog));
        Assert.True(host.Shown("Canvas/MainMenuButtons"));
        // The fallback is 2, so reading 1 proves that the click stored a value.
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefsKeys.Controls, 2));
        Assert.Equal(InputDevice.Gamepad, GameSettingsStore.Current.Driving.Device);
        Assert.True(GameSettingsStore.Current.FirstRunDone);

        host.Load(ModeSelectionScene.Name);
        host.Step();
        host.Load(MainMenuScene.Name);
        host.Step();
        Assert.False(host.Shown(Dialog));
    }

    [Fact]
    public void RunsThatMayNotAskStartOnTheMenu()
    {
        FirstRunScript.Ask = false;
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        Assert.False(host.Shown(Dialog));
        Assert.True(host.Shown("Canvas/MainMenuButtons"));
        Assert.False(GameSettingsStore.Current.FirstRunDone);
    }
}
