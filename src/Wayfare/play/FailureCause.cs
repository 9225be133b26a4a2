namespace Wayfare.Play;

/// <summary>Why a level was lost, in the words the failure dialog shows.</summary>
public static class FailureCause
{
    public const string FellOff = "You fell off the course.";
    public const string CrashMat = "You landed on a crash mat.";
    public const string OutOfTime = "You ran out of time.";
    public const string OutRaced = "The other cars finished first.";
}
