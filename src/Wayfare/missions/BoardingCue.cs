using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Missions;

/// <summary>
/// Shows, for a few seconds after each pick-up bay has been served, how many passengers are
/// aboard and where to drive on to ("2 aboard — drive on to the Lock stop"), on a band of the
/// HUD; the texts are made with the level.
/// </summary>
public sealed class BoardingCue : Behaviour
{
    public const float ShownSeconds = 5f;

    public ParkingPositionScript[] bays = [];
    public string[] cues = [];
    public SceneObject? band;
    public UIText? text;

    private int _next;
    private float _shownFor;

    protected override void OnStart() => _next = 0;

    protected override void OnFrame()
    {
        if (_next < bays.Length && bays[_next].Served)
        {
            if (text is not null)
            {
                text.Text = cues[_next];
            }
            band?.SetActive(true);
            _next++;
            _shownFor = 0f;
            return;
        }
        _shownFor += Clock.DeltaTime;
        if (_shownFor >= ShownSeconds && band is { ActiveSelf: true })
        {
            band.SetActive(false);
        }
    }
}
