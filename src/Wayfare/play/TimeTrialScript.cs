using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// A visible countdown from the level's time allowance, shown as minutes and seconds; when it
/// runs out the failure banner shows and the level fails 1.3 s later.
/// </summary>
public sealed class TimeTrialScript : Behaviour
{
    public const string FailedImageName = "failedimage";

    /// <summary>Time left; shared by all instances.</summary>
    public static float currenttime;

    public float leveltime;
    private UIText? mytext;
    private bool iscurrenttime;
    private string[] _texts = [];

    protected override void OnStart()
    {
        iscurrenttime = true;
        mytext = Owner.GetComponent<UIText>();
        currenttime = leveltime;
        // Every text the clock can show is made now: the countdown makes none while it runs.
        _texts = new string[Math.Max(0, (int)leveltime) + 1];
        for (var second = 0; second < _texts.Length; second++)
        {
            _texts[second] = ToMinuteSeconds(second);
        }
    }

    protected override void OnFrame()
    {
        if (currenttime >= 0f && iscurrenttime)
        {
            currenttime -= Clock.DeltaTime;
            if (mytext is not null)
            {
                var second = (int)currenttime;
                mytext.Text = second >= 0 && second < _texts.Length ? _texts[second] : ToMinuteSeconds(currenttime);
            }
        }
        if (currenttime <= 0f && iscurrenttime)
        {
            showgameover();
        }
    }

    /// <summary>Whole minutes, " : ", and the seconds with a leading zero below 10 (65.7 → "1 : 05").</summary>
    public static string ToMinuteSeconds(float time)
    {
        var seconds = (int)time;
        var minutes = seconds / 60;
        var rest = seconds % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + (rest <= 9 ? " : 0" : " : ") + rest.ToString(CultureInfo.InvariantCulture);
    }

    public void showgameover()
    {
        iscurrenttime = false;
        var banner = Runtime.Find(FailedImageName)?.GetComponent<UIImage>();
        if (banner is not null)
        {
            banner.Enabled = true;
        }
        CallLater(nameof(ShowAD), 1f);
        CallLater(nameof(ShowGameOver), 1.3f);
    }

    public void ShowAD() => Adverts.ShowInterstitial(Runtime);

    public void ShowGameOver() => Runtime.FindObjectOfType<GameplayScript>()?.Fail(FailureCause.OutOfTime);
}
