using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// The player's place in the race ("2nd / 4") on the HUD while racing, from how far along the
/// course each racer is and who is already home; once the race is decided for the player, the
/// place is fixed and the result dialogs say where the player finished.
/// </summary>
public sealed class RaceStandings : Behaviour
{
    private const int SegmentsSearched = 4;

    public Polyline? course;
    public Transform[] opponents = [];
    public CheckCarFinalDestination? finish;
    public UIText? placeText;

    /// <summary>The lines of the success and failure dialogs that say where the player finished.</summary>
    public UIText[] resultTexts = [];

    private int[] _segments = [];
    private int _busSegment;
    private Transform? _bus;
    private string[] _places = [];
    private string[] _results = [];
    private bool _decided;

    /// <summary>1 for the lead, up to the number of racers.</summary>
    public int Place { get; private set; } = 1;

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    protected override void OnStart()
    {
        _bus = Runtime.FindObjectOfType<VehicleStandardInput>()?.Transform;
        _segments = new int[opponents.Length];
        var racers = opponents.Length + 1;
        // Every text the HUD and the dialogs can show is made now, none while racing.
        _places = new string[racers + 1];
        _results = new string[racers + 1];
        for (var place = 1; place <= racers; place++)
        {
            _places[place] = $"{Ordinal(place)} / {racers}";
            _results[place] = $"You finished {Ordinal(place)} of {racers}";
        }
        _decided = false;
        Show(1);
    }

    protected override void OnFrame()
    {
        if (_decided || course is null || _bus is null)
        {
            return;
        }
        var home = finish?.Arrived.Count ?? 0;
        if (CheckPointScript.isOver || GameplayScript.isGameComplete)
        {
            // Past the line (or out of the race): the place is where the player stands now.
            _decided = true;
            var place = CheckPointScript.isOver ? home + 1 : opponents.Length + 1;
            Show(place);
            foreach (var text in resultTexts)
            {
                text.Text = _results[place];
            }
            return;
        }
        float along;
        (along, _busSegment) = course.Project(_bus.Position, _busSegment, SegmentsSearched);
        var ahead = home;
        for (var i = 0; i < opponents.Length; i++)
        {
            float theirs;
            (theirs, _segments[i]) = course.Project(opponents[i].Position, _segments[i], SegmentsSearched);
            if (!IsHome(opponents[i]) && theirs > along)
            {
                ahead++;
            }
        }
        Show(ahead + 1);
    }

    private bool IsHome(Transform opponent)
    {
        if (finish is null)
        {
            return false;
        }
        var arrived = finish.Arrived;
        for (var i = 0; i < arrived.Count; i++)
        {
            if (arrived[i].Transform == opponent)
            {
                return true;
            }
        }
        return false;
    }

    private void Show(int place)
    {
        Place = place;
        if (placeText is not null)
        {
            placeText.Text = _places[place];
        }
    }

    private static string Ordinal(int n) => (n % 100) switch
    {
        11 or 12 or 13 => $"{n}th",
        _ => (n % 10) switch
        {
            1 => $"{n}st",
            2 => $"{n}nd",
            3 => $"{n}rd",
            _ => $"{n}th",
        },
    };
}
