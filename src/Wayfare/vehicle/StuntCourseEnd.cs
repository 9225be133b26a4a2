using Wayfare.Engine;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>Switches the optional pieces of a stunt course (the time-trial clock, the stunt surfaces, the finish) when the drive ends.</summary>
public static class StuntCourseEnd
{
    /// <summary>The time-trial countdown stops where it stands, when the level has one.</summary>
    public static void StopClock(Runtime runtime) => Switch<TimeTrialScript>(runtime, false);

    /// <summary>Every behaviour of that kind in the scene, when there are any (a course may have several stunt surfaces).</summary>
    public static void Switch<T>(Runtime runtime, bool on) where T : Behaviour
    {
        var found = new List<T>();
        runtime.FindObjectsOfType(found);
        foreach (var behaviour in found)
        {
            behaviour.Enabled = on;
        }
    }
}
