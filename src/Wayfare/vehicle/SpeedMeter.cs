using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// Shows the driven vehicle's published speed as a number and a needle (3 display units per m/s);
/// with the speed set to mph in the settings the number reads in miles an hour.
/// </summary>
public sealed class SpeedMeter : Behaviour
{
    private const float DisplayUnitsPerMetrePerSecond = 3f;
    private const float MilesPerKilometre = 0.621371f;

    public float BusSpeed;
    public float maxSpeed = 100f;
    public float maxAngle = -160f;
    public float finalAngle;
    public UIText? busSpeedText;
    public Transform? needle;
    private int _shownSpeed = -1;

    protected override void OnFrame()
    {
        var speed = Prefs.GetFloat(PrefsKeys.BusSpeed);
        BusSpeed = MathF.Abs(speed * DisplayUnitsPerMetrePerSecond);
        var shown = (int)(Settings.Current.Driving.SpeedUnit == SpeedUnit.Mph ? BusSpeed * MilesPerKilometre : BusSpeed);
        if (busSpeedText is not null && shown != _shownSpeed)
        {
            busSpeedText.Text = NumberTexts.Of(shown);
            _shownSpeed = shown;
        }
        finalAngle = BusSpeed / maxSpeed * maxAngle * 0.5f;
        if (needle is not null)
        {
            needle.LocalEulerAngles = new Vector3(0f, 0f, finalAngle);
        }
    }
}
