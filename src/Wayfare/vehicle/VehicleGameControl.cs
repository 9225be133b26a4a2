using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// On the driven vehicle: a splash into water restarts the level a second later, and the
/// checkpoints under <see cref="CheckPoints"/> are shown and passed one at a time, in order.
/// </summary>
public sealed class VehicleGameControl : Behaviour
{
    public const string WaterTag = "Water";
    public const string CheckPointTag = "CheckPoint";
    public const string NitroPlaneTag = "NitroPlane";

    public SceneObject? waterParticels;
    public SceneObject? CheckPoints;
    public SceneObject[] checkpoints = [];
    public int checkPointachieved;
    private string[] _achievedLines = [];

    protected override void OnStart()
    {
        if (CheckPoints is null)
        {
            return;
        }
        var parent = CheckPoints.Transform;
        checkpoints = new SceneObject[parent.ChildCount];
        // The log lines of the passes are made now: passing a checkpoint makes no new text.
        _achievedLines = Enumerable.Range(0, checkpoints.Length + 1).Select(AchievedLine).ToArray();
        for (var i = 0; i < checkpoints.Length; i++)
        {
            checkpoints[i] = parent.GetChild(i).Owner;
            checkpoints[i].SetActive(false);
        }
        if (checkpoints.Length > 0)
        {
            checkpoints[0].SetActive(true);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = Contact.OtherObject(collision);
        Log.Info(CollisionLine(other.Tag));
        if (other.CompareTag(WaterTag) && !LevelFailure.LevelWon)
        {
            Splash();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.Owner;
        if (volume.CompareTag(CheckPointTag) && Owner.CompareTag(GameplayScript.PlayerTag))
        {
            CheckpointOf(volume).SetActive(false);
            checkPointachieved += 1;
            UpdateCount();
            CheckpointMark.Flash(Runtime);
        }
        if (volume.CompareTag(NitroPlaneTag))
        {
            Log.Info("On COllision Enter");
        }
    }

    public void UpdateCount()
    {
        Log.Info(checkPointachieved < _achievedLines.Length ? _achievedLines[checkPointachieved] : AchievedLine(checkPointachieved));
        if (checkPointachieved < checkpoints.Length)
        {
            checkpoints[checkPointachieved].SetActive(true);
        }
        else
        {
            Log.Info("All CheckPoitns Completed");
        }
    }

    private static string AchievedLine(int count) => "CheckPints Achieved " + count;

    /// <summary>Restarts the level from the beginning; the splash shows no failure dialog.</summary>
    public void DisableParicles() => Runtime.ReloadScene();

    /// <summary>The line logged for a collision with an object of that tag, made once per tag: the bus touches the road all the time.</summary>
    private static string CollisionLine(string tag)
    {
        lock (CollisionLines)
        {
            if (!CollisionLines.TryGetValue(tag, out var line))
            {
                line = "On COllision Enter   :" + tag;
                CollisionLines[tag] = line;
            }
            return line;
        }
    }

    private static readonly Dictionary<string, string> CollisionLines = new(StringComparer.Ordinal);

    /// <summary>The checkpoint a volume belongs to: the volume itself, or its ancestor among the checkpoints (a gate with a volume inside).</summary>
    private SceneObject CheckpointOf(SceneObject volume)
    {
        for (var t = volume.Transform; t is not null; t = t.Parent)
        {
            if (Array.IndexOf(checkpoints, t.Owner) >= 0)
            {
                return t.Owner;
            }
        }
        return volume;
    }

    private void Splash()
    {
        if (waterParticels is not null)
        {
            waterParticels.SetActive(true);
            waterParticels.Transform.Position = Transform.Position;
            waterParticels.Transform.SetParent(Transform);
        }
        Log.Info("Game Over");
        CallLater(nameof(DisableParicles), 1f);
    }
}
