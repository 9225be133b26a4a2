using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// More that a <see cref="PersonFigure"/> can do: run, jump, dance, and hand something over.
/// <see cref="Build"/> makes a figure whose animator knows "Idle", "Walk", "Run", "Jump", "Dance",
/// "Give" and "Take", starting in the state asked for.
/// </summary>
public static class FigureMoves
{
    public const string Idle = PersonFigure.IdleState;
    public const string Walk = PersonFigure.WalkState;
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Dance = "Dance";
    public const string Give = "Give";
    public const string Take = "Take";

    /// <summary>How far apart two figures stand, root to root, for "Give" and "Take" to meet hand to hand between them.</summary>
    public const float HandingDistance = 0.95f;

    /// <summary>The moment, from the start of "Give" and "Take", when both right hands are out together.</summary>
    public const float HandingSeconds = 1.2f;

    /// <summary>The right arm held out, forward and in across the body, to a hand a step away at waist height (the giver's a little lower: he is the taller of the hotel's pair).</summary>
    public static readonly Vector3 GivingArm = new(52f, -25f, 0f);

    public static readonly Vector3 TakingArm = new(64f, -25f, 0f);

    /// <summary>Seconds of one beat of the dance (120 a minute).</summary>
    public const float Beat = 0.5f;

    private static readonly Lazy<(string State, AnimationClip Clip)[]> States = new(() =>
    [
        (Idle, PersonFigure.Idle),
        (Walk, PersonFigure.WalkCycle),
        (Run, Clip(0.6f, true, Stride(0.6f, 55f, 0.07f))),
        (Jump, Clip(0.5f, false,
            (0f, Rest with { Bob = -0.06f, ArmLeft = new(30f, 0f, 20f), ArmRight = new(30f, 0f, 20f), LegLeft = new(30f, 0f, 0f), LegRight = new(15f, 0f, 0f) }),
            (0.5f, Rest with { ArmLeft = new(160f, 0f, 25f), ArmRight = new(160f, 0f, 25f), LegLeft = new(50f, 0f, 0f), LegRight = new(-10f, 0f, 0f) }))),
        (Dance, DanceClip()),
        // The giver lets go once the key has changed hands; the taker draws it in towards his chest.
        (Give, Clip(2.4f, false,
            (0f, Rest), (0.7f, Rest with { ArmRight = GivingArm, Nod = -12f }),
            (HandingSeconds + 0.3f, Rest with { ArmRight = GivingArm, Nod = -12f }), (2.2f, Rest))),
        (Take, Clip(2.4f, false,
            (0f, Rest), (0.2f, Rest), (0.9f, Rest with { ArmRight = TakingArm, Nod = -12f }),
            (HandingSeconds + 0.3f, Rest with { ArmRight = TakingArm, Nod = -12f }), (2.3f, Rest with { ArmRight = new(35f, -15f, 0f), Nod = -8f }))),
    ]);

    private static readonly Pose Rest = new(0f, 0f, 0f, new(0f, 0f, 5f), new(0f, 0f, 5f), Vector3.Zero, Vector3.Zero);

    public static SceneObject Build(SceneBuilder b, SceneObject? parent, string name, Vector3 localPosition, float heading, int variety, string firstState = Idle)
    {
        var figure = PersonFigure.Build(b, parent, name, localPosition, heading, variety);
        var controller = new AnimatorController();
        foreach (var (state, clip) in States.Value.OrderBy(s => s.State != firstState))
        {
            controller.AddState(state, clip);
        }
        figure.Add(new Animator { Controller = controller });
        return figure;
    }

    /// <summary>
    /// One pose: how far the upper body dips, sways sideways and twists, the head's nod, and the
    /// limbs' angles in degrees as a player reads them: x forward, z out to the figure's own side,
    /// and y (after x) a limb held forward turned out to that side.
    /// </summary>
    private readonly record struct Pose(float Bob, float Sway, float Twist, Vector3 ArmLeft, Vector3 ArmRight, Vector3 LegLeft, Vector3 LegRight, float Nod = 0f);

    /// <summary>Running: long swings of legs and arms, the body rising at each step.</summary>
    private static (float, Pose)[] Stride(float length, float swing, float rise)
    {
        var keys = new (float, Pose)[9];
        for (var i = 0; i < keys.Length; i++)
        {
            var s = MathF.Cos(i / 4f * MathF.PI) * swing;
            var lift = rise * MathF.Abs(MathF.Sin(i / 4f * MathF.PI));
            keys[i] = (length * i / 8f, Rest with { Bob = lift, ArmLeft = new(-s, 0f, 8f), ArmRight = new(s, 0f, 8f), LegLeft = new(s, 0f, 0f), LegRight = new(-s, 0f, 0f) });
        }
        return keys;
    }

    /// <summary>
    /// Eight beats, a pose on each and a knee-bounce between: arms up in a V, a point left with
    /// the other hand on the hip, a clap low, a point right, a roll of the arms, a kick each side,
    /// and a wave of both arms over the head; the upper body twists with the points.
    /// </summary>
    private static AnimationClip DanceClip()
    {
        Pose[] poses =
        [
            new(0f, 0f, 0f, new(0f, 0f, 145f), new(0f, 0f, 145f), new(0f, 0f, 8f), new(0f, 0f, 8f), 8f),
            new(0f, 0.06f, 30f, new(10f, 0f, 95f), new(20f, 0f, 35f), new(15f, 0f, 12f), Vector3.Zero, -10f),
            new(-0.06f, 0f, 0f, new(80f, 0f, -15f), new(80f, 0f, -15f), new(30f, 0f, 6f), new(30f, 0f, 6f), 12f),
            new(0f, -0.06f, -30f, new(20f, 0f, 35f), new(10f, 0f, 95f), Vector3.Zero, new(15f, 0f, 12f), -10f),
            new(-0.03f, 0f, 0f, new(100f, 0f, 40f), new(60f, 0f, 40f), new(0f, 0f, 10f), new(0f, 0f, 10f), 6f),
            new(0f, 0.04f, 20f, new(40f, 0f, 60f), new(40f, 0f, 60f), new(60f, 0f, 0f), Vector3.Zero),
            new(0f, -0.04f, -20f, new(40f, 0f, 60f), new(40f, 0f, 60f), Vector3.Zero, new(60f, 0f, 0f)),
            new(-0.04f, 0f, 0f, new(0f, 0f, 170f), new(0f, 0f, 120f), new(10f, 0f, 0f), new(10f, 0f, 0f), -6f),
        ];
        var keys = new List<(float, Pose)>();
        for (var i = 0; i < poses.Length; i++)
        {
            var pose = poses[i];
            var next = poses[(i + 1) % poses.Length];
            keys.Add((i * Beat, pose));
            // Halfway to the next beat the knees give: the body dips, the twist and the arms are on their way.
            keys.Add((i * Beat + Beat * 0.5f, pose with
            {
                Bob = MathF.Min(pose.Bob, next.Bob) - 0.06f,
                Twist = (pose.Twist + next.Twist) * 0.5f,
                ArmLeft = (pose.ArmLeft + next.ArmLeft) * 0.5f,
                ArmRight = (pose.ArmRight + next.ArmRight) * 0.5f,
                LegLeft = new(12f, 0f, 0f),
                LegRight = new(12f, 0f, 0f),
            }));
        }
        keys.Add((poses.Length * Beat, poses[0]));
        return Clip(poses.Length * Beat, true, [.. keys]);
    }

    private static AnimationClip Clip(float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        Keyframe[] Track(Func<Pose, Vector3> value) => keys.Select(k => new Keyframe(k.Time, value(k.Pose))).ToArray();
        // The engine's angles: a positive x turn swings a hanging limb forward; a positive z turn
        // swings it towards +x, as does a positive y turn of one held forward: outwards for the
        // right side and inwards for the left.
        static Vector3 Left(Vector3 limb) => new(limb.X, -limb.Y, -limb.Z);
        return new AnimationClip(length, loop)
            .Position(PersonFigure.Upper, Track(p => new Vector3(p.Sway, p.Bob, 0f)))
            .Rotation(PersonFigure.Upper, Track(p => new Vector3(0f, p.Twist, 0f)))
            .Rotation(PersonFigure.Head, Track(p => new Vector3(p.Nod, 0f, 0f)))
            .Rotation(PersonFigure.ArmLeft, Track(p => Left(p.ArmLeft)))
            .Rotation(PersonFigure.ArmRight, Track(p => p.ArmRight))
            .Rotation(PersonFigure.LegLeft, Track(p => Left(p.LegLeft)))
            .Rotation(PersonFigure.LegRight, Track(p => p.LegRight));
    }
}
