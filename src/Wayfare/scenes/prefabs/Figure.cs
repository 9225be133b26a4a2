using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The colours of one figure: shirt, trousers, skin and cap.</summary>
public sealed record FigureLook(int Shirt, int Trousers, int Skin = 0xE0AC82, int Cap = 0x1F2A44);

/// <summary>
/// A person made of boxes and spheres, feet at the origin, facing +Z: hips with a torso, a head
/// with a cap, arms swinging from the shoulders and legs from the hips. Its animator knows the
/// states "Idle", "Walk", "Run", "Jump" and "Dance"; the first state played is the one asked for.
/// </summary>
public static class Figure
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Dance = "Dance";
    public const float Height = 1.8f;
    private const float HipHeight = 0.92f;

    private static readonly Lazy<Dictionary<string, AnimationClip>> Clips = new(MakeClips);

    public static SceneObject Build(SceneBuilder b, SceneObject? parent, string name, FigureLook look, string firstState = Idle)
    {
        var root = b.Object(name, parent);
        var shirt = Material.Hex(look.Shirt);
        var trousers = Material.Hex(look.Trousers);
        var skin = Material.Hex(look.Skin);
        var hips = Parts.Group(b, root, "Hips", new Vector3(0f, HipHeight, 0f));
        Parts.Moving(b, hips, "Torso", Mesh.Box(0.46f, 0.6f, 0.26f), shirt, new Vector3(0f, 0.34f, 0f));
        Parts.Moving(b, hips, "Belt", Mesh.Box(0.47f, 0.08f, 0.27f), Material.Hex(0x2A2320), new Vector3(0f, 0.04f, 0f));
        var head = Parts.Group(b, hips, "Head", new Vector3(0f, 0.72f, 0f));
        Parts.Moving(b, head, "Face", Mesh.Sphere(0.27f), skin, new Vector3(0f, 0.12f, 0f));
        Parts.Moving(b, head, "Cap", Mesh.Cylinder(0.29f, 0.09f), Material.Hex(look.Cap), new Vector3(0f, 0.25f, 0f));
        Parts.Moving(b, head, "Peak", Mesh.Box(0.22f, 0.03f, 0.12f), Material.Hex(look.Cap), new Vector3(0f, 0.22f, 0.16f));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Parts.Group(b, hips, "Arm" + side, new Vector3(x * 0.3f, 0.6f, 0f));
            Parts.Moving(b, arm, "Sleeve", Mesh.Box(0.13f, 0.36f, 0.14f), shirt, new Vector3(0f, -0.17f, 0f));
            Parts.Moving(b, arm, "Hand", Mesh.Box(0.1f, 0.26f, 0.11f), skin, new Vector3(0f, -0.46f, 0f));
            var leg = Parts.Group(b, hips, "Leg" + side, new Vector3(x * 0.12f, 0f, 0f));
            Parts.Moving(b, leg, "Trouser", Mesh.Box(0.17f, 0.84f, 0.18f), trousers, new Vector3(0f, -0.42f, 0f));
            Parts.Moving(b, leg, "Shoe", Mesh.Box(0.17f, 0.08f, 0.28f), Material.Hex(0x161616), new Vector3(0f, -0.88f, 0.05f));
        }
        var controller = new AnimatorController();
        controller.AddState(firstState, Clips.Value[firstState]);
        foreach (var (state, clip) in Clips.Value)
        {
            if (state != firstState)
            {
                controller.AddState(state, clip);
            }
        }
        root.Add(new Animator { Controller = controller });
        return root;
    }

    /// <summary>One pose of the whole body: hip height and sway, hip turn and lean, and the four limbs' angles (degrees).</summary>
    private readonly record struct Pose(float Bob, float Sway, float Turn, float Lean, Vector3 ArmL, Vector3 ArmR, Vector3 LegL, Vector3 LegR, float Nod = 0f);

    private static Dictionary<string, AnimationClip> MakeClips()
    {
        var rest = new Pose(0f, 0f, 0f, 0f, new(0f, 0f, 4f), new(0f, 0f, -4f), Vector3.Zero, Vector3.Zero);
        return new Dictionary<string, AnimationClip>
        {
            [Idle] = Clip(2f, true, (0f, rest), (1f, rest with { Bob = -0.01f, ArmL = new(3f, 0f, 6f), ArmR = new(-3f, 0f, -6f), Nod = 3f }), (2f, rest)),
            [Walk] = Clip(1f, true, Stride(1f, 0f, 28f, 0.03f, 4f)),
            [Run] = Clip(0.6f, true, Stride(0.6f, 12f, 55f, 0.07f, 12f)),
            [Jump] = Clip(0.5f, false,
                (0f, rest with { Bob = -0.08f, ArmL = new(-30f, 0f, 20f), ArmR = new(-30f, 0f, -20f), LegL = new(-30f, 0f, 0f), LegR = new(-15f, 0f, 0f) }),
                (0.5f, rest with { Lean = 6f, ArmL = new(-160f, 0f, 25f), ArmR = new(-160f, 0f, -25f), LegL = new(-50f, 0f, 0f), LegR = new(10f, 0f, 0f) })),
            [Dance] = DanceClip(),
        };
    }

    /// <summary>A walking or running stride: legs and the opposite arms swing, the hips rise at each step.</summary>
    private static (float, Pose)[] Stride(float length, float lean, float swing, float rise, float twist)
    {
        Pose At(float s) => new(rise * MathF.Abs(MathF.Sin(s * MathF.PI)) - rise, 0f, twist * MathF.Cos(s * MathF.PI), lean,
            new(swing * MathF.Cos(s * MathF.PI), 0f, 5f), new(-swing * MathF.Cos(s * MathF.PI), 0f, -5f),
            new(-swing * MathF.Cos(s * MathF.PI), 0f, 0f), new(swing * MathF.Cos(s * MathF.PI), 0f, 0f));
        // Eight keys a stride (two steps) keep the swing round.
        var keys = new (float, Pose)[9];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (length * i / 8f, At(i / 4f));
        }
        return keys;
    }

    /// <summary>
    /// Eight beats at 120 a minute, a pose on each beat and a knee bounce between: arms up in a V,
    /// a point to the left with the other hand on the hip, a clap low, a point to the right, a
    /// roll of the arms, a step and kick each side, and a spin of the hips back to the start.
    /// </summary>
    private static AnimationClip DanceClip()
    {
        const float beat = 0.5f;
        Pose[] poses =
        [
            new(0f, 0f, 0f, 0f, new(0f, 0f, 145f), new(0f, 0f, -145f), new(0f, 0f, 8f), new(0f, 0f, -8f), -8f),
            new(0f, 0.08f, 25f, 0f, new(-10f, 0f, 95f), new(-20f, 0f, -35f), new(-15f, 0f, 12f), Vector3.Zero, 10f),
            new(-0.12f, 0f, 0f, 12f, new(-80f, 0f, -15f), new(-80f, 0f, 15f), new(-30f, 0f, 6f), new(-30f, 0f, -6f)),
            new(0f, -0.08f, -25f, 0f, new(-20f, 0f, 35f), new(-10f, 0f, -95f), Vector3.Zero, new(-15f, 0f, -12f), 10f),
            new(-0.04f, 0f, 0f, 0f, new(-100f, 0f, 40f), new(-60f, 0f, -40f), new(0f, 0f, 10f), new(0f, 0f, -10f), -6f),
            new(0f, 0.05f, 15f, -4f, new(-40f, 0f, 60f), new(-40f, 0f, -60f), new(-60f, 0f, 0f), Vector3.Zero),
            new(0f, -0.05f, -15f, -4f, new(-40f, 0f, 60f), new(-40f, 0f, -60f), Vector3.Zero, new(-60f, 0f, 0f)),
            new(-0.06f, 0f, 180f, 0f, new(0f, 0f, 100f), new(0f, 0f, -100f), new(-10f, 0f, 0f), new(-10f, 0f, 0f), 0f),
        ];
        var keys = new List<(float, Pose)>();
        for (var i = 0; i < poses.Length; i++)
        {
            var pose = poses[i];
            var next = poses[(i + 1) % poses.Length];
            keys.Add((i * beat, pose));
            // Halfway to the next beat the knees give: the hips dip, the turn and arms are on their way.
            var between = pose with { Bob = MathF.Min(pose.Bob, next.Bob) - 0.07f, Turn = i == poses.Length - 1 ? 360f * 0.5f + 90f : (pose.Turn + next.Turn) * 0.5f };
            keys.Add((i * beat + beat * 0.5f, between));
        }
        // The spin ends where the clip starts, one full turn on.
        keys.Add((poses.Length * beat, poses[0] with { Turn = 360f }));
        return Clip(poses.Length * beat, true, [.. keys]);
    }

    private static AnimationClip Clip(float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        Keyframe[] Track(Func<Pose, Vector3> value) => keys.Select(k => new Keyframe(k.Time, value(k.Pose))).ToArray();
        return new AnimationClip(length, loop)
            .Position("Hips", Track(p => new Vector3(p.Sway, HipHeight + p.Bob, 0f)))
            .Rotation("Hips", Track(p => new Vector3(p.Lean, p.Turn, 0f)))
            .Rotation("Hips/Head", Track(p => new Vector3(p.Nod, 0f, 0f)))
            .Rotation("Hips/ArmL", Track(p => p.ArmL))
            .Rotation("Hips/ArmR", Track(p => p.ArmR))
            .Rotation("Hips/LegL", Track(p => p.LegL))
            .Rotation("Hips/LegR", Track(p => p.LegR));
    }
}
