using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// Shows the driven vehicle's published speed as a number in km/h (mph when the settings say so)
/// and a needle, which turns by <see cref="BusSpeed"/>: 3 dial units per m/s, 0.8° a unit.
/// </summary>
public sealed class SpeedMeter : Behaviour
{
    private const float DialUnitsPerMetrePerSecond = 3f;
    private const float KmhPerMetrePerSecond = 3.6f;
    private const float MphPerMetrePerSecond = 2.23694f;

    public float BusSpeed;
    public float maxSpeed = 100f;
    public float maxAngle = -160f;
    public float finalAngle;
    public UIText? busSpeedText;
    public Transform? needle;
    private int _shownSpeed = -1;

    protected override void OnFrame()
    {
        var speed = MathF.Abs(Prefs.GetFloat(PrefsKeys.BusSpeed));
        BusSpeed = speed * DialUnitsPerMetrePerSecond;
        var shown = (int)(speed * (Settings.Current.Driving.SpeedUnit == SpeedUnit.Mph ? MphPerMetrePerSecond : KmhPerMetrePerSecond));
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
