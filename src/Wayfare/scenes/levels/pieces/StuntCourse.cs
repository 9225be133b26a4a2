using System.Numerics;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>A stunt course's objects under "Course": paddle fans, red crash mats, nitro pickups, and the stunt triggers over the jumps.</summary>
public sealed record StuntCourse : LevelPiece
{
    public const string ParentName = "Course";

    public IReadOnlyList<Fan> Fans { get; init; } = [];

    public IReadOnlyList<CrashMat> CrashMats { get; init; } = [];

    public IReadOnlyList<Vector3> NitroPickups { get; init; } = [];

    public IReadOnlyList<Jump> Jumps { get; init; } = [];

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var course = b.Object(ParentName);
        foreach (var fan in Fans)
        {
            StuntKit.Fan(b, course, fan.Name, fan.Hub, fan.Heading, fan.BladeLength, fan.Width);
        }
        foreach (var mat in CrashMats)
        {
            StuntKit.StuntPad(b, course, mat.Name, mat.BaseCentre, mat.Size);
        }
        foreach (var pickup in NitroPickups)
        {
            StuntKit.NitroPickup(b, course, pickup);
        }
        foreach (var jump in Jumps)
        {
            StuntKit.StuntTrigger(b, course, jump.Centre, jump.Size, jump.Heading);
        }
    }

    /// <summary>A paddle fan turning about its hub, across the way the course faces at <paramref name="Heading"/>.</summary>
    public sealed record Fan(string Name, Vector3 Hub, float Heading, float BladeLength = 3.2f, float Width = 4.5f);

    /// <summary>A red mat that fails the level when the bus lands or drives on it.</summary>
    public sealed record CrashMat(string Name, Vector3 BaseCentre, Vector3 Size);

    /// <summary>The stunt trigger a bus flies through over a jump.</summary>
    public sealed record Jump(Vector3 Centre, Vector3 Size, float Heading = 0f);
}
