/*
 * Plays Level1 on autopilot in a desktop window and saves pictures of the drive, the pause menu
 * and the finished level. The steps share one host and must keep their order, as each picture
 * shows the state left by the steps before it. No assertion judges the pictures.
 */
using Raylib_cs;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Desktop.Tests;

public class TmpLevelShots
{
    [Fact]
    public void Shots()
    {
        var log = new Log(sink: null);
        var runtime = new Runtime(Wayfare.GameSetup.Catalog(), log);
        using var host = DesktopHost.Open(runtime)!;
        Wayfare.Services.VideoAds.Attach(runtime);
        Autopilot.isOn = true;
        runtime.LoadSceneNow("Level1");
        void Frames(int n) { for (var i = 0; i < n; i++) host.Step(); }
        void Shot(string name) => host.SaveScreenshot($"/tmp/play-shots/{name}.png", 1);
        // 720 steps, or twelve seconds at 60 steps a second.
        Frames(60 * 12);
        Shot("driving-chase");
        runtime.FindObjectOfType<CameraViews>()!.CameraButtonClicked();
        runtime.FindObjectOfType<CameraViews>()!.CameraButtonClicked();
        Frames(30);
        Shot("driving-front");
        runtime.FindObjectOfType<CameraViews>()!.CameraButtonClicked();
        runtime.FindObjectOfType<CameraViews>()!.CameraButtonClicked();
        Frames(60);
        runtime.FindByPath("HUD/PauseButton")!.GetComponent<Button>()!.Click();
        Frames(10);
        // An advert still open would be in the picture, so it is closed and 40 more frames run
        // before the shot.
        runtime.GetSystem<Wayfare.Engine.Services.AdvertOverlay>()!.Close();
        Frames(40);
        Shot("pause");
        runtime.FindObjectOfType<PauseMenuScript>()!.ResumeButtonClicked();
        // Ends when the level is complete or after 12,000 steps, so a stuck drive cannot loop for
        // ever.
        for (var i = 0; i < 60 * 200 && !GameplayScript.isGameComplete; i++) host.Step();
        Frames(10);
        runtime.GetSystem<Wayfare.Engine.Services.AdvertOverlay>()!.Close();
        Frames(30);
        Shot("success");
        // The flag is static and would stay on for later tests in the same process.
        Autopilot.isOn = false;
        runtime.Shutdown();
    }
}
