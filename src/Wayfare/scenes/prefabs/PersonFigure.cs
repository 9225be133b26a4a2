using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A person made of simple shapes, standing on its root's origin and facing local +Z: legs on hip
/// pivots, an upper body (torso, neck, head with hair, arms on shoulder pivots) that bobs as it
/// walks, and by variety different skin tones, clothes, skirts, hats and bags. The joints are named
/// children (<see cref="LegLeft"/> …), so the clips here move any figure built by this class:
/// <see cref="Idle"/> (standing, glancing about), <see cref="WalkCycle"/> (walking on the spot, for
/// figures moved by code) and <see cref="WalkAlong"/> (a walk along a path of points).
/// </summary>
public static class PersonFigure
{
    public const string Upper = "Upper";
    public const string Head = "Upper/Head";
    public const string ArmLeft = "Upper/ArmLeft";
    public const string ArmRight = "Upper/ArmRight";
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";

    /// <summary>The animator states and the bool that moves between them.</summary>
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string WalkParameter = "walk";

    /// <summary>Walking pace, m/s, and the seconds of one stride (a step with each foot).</summary>
    public const float WalkSpeed = 1.4f;
    public const float StrideSeconds = 0.9f;

    public const float HipHeight = 0.92f;
    public const float ShoulderHeight = 1.47f;

    private static readonly int[] Skins = { 0xF3D0B5, 0xE8B992, 0xD09A6E, 0xB07848, 0x8A5632, 0x5E3A22 };
    private static readonly int[] Hair = { 0x1E1A17, 0x4A2F1E, 0x7A5230, 0xD8B46A, 0x9C9C9C, 0x8E3B1F };
    private static readonly int[] Tops = { 0xC8392F, 0x2E7DD1, 0x2F9E63, 0xF2B233, 0x7B4BA8, 0xE8E4DA, 0x1F8A8A, 0xE07A3C, 0x334455, 0xD65A8A };
    private static readonly int[] Bottoms = { 0x2F3E5C, 0x222428, 0x6B6E73, 0x9C8763, 0x3C4A2E, 0x5A3A2A };
    private static readonly int[] Shoes = { 0x1B1B1B, 0x5A3A22, 0xECECEC };
    private static readonly int[] Bags = { 0x6B3E26, 0x202830, 0xB5452F, 0x3D6E4E };

    private static readonly Material[] SkinLooks = Looks(Skins);
    private static readonly Material[] HairLooks = Looks(Hair);
    private static readonly Material[] TopLooks = Looks(Tops);
    private static readonly Material[] BottomLooks = Looks(Bottoms);
    private static readonly Material[] ShoeLooks = Looks(Shoes);
    private static readonly Material[] BagLooks = Looks(Bags);

    private static readonly Mesh Leg = Mesh.Box(0.15f, 0.84f, 0.17f);
    private static readonly Mesh Shoe = Mesh.Box(0.14f, 0.09f, 0.27f);
    private static readonly Mesh Hips = Mesh.Box(0.36f, 0.18f, 0.21f);
    private static readonly Mesh Skirt = Mesh.Cone(0.56f, 0.56f);
    private static readonly Mesh Torso = Mesh.Capsule(0.42f, 0.66f);
    private static readonly Mesh Neck = Mesh.Cylinder(0.11f, 0.1f);
    private static readonly Mesh Skull = Mesh.Sphere(0.27f);
    private static readonly Mesh HairCap = Mesh.Sphere(0.285f);
    private static readonly Mesh Brim = Mesh.Cylinder(0.34f, 0.03f);
    private static readonly Mesh Crown = Mesh.Cylinder(0.24f, 0.12f);
    private static readonly Mesh Sleeve = Mesh.Capsule(0.12f, 0.62f);
    private static readonly Mesh Hand = Mesh.Sphere(0.11f);
    private static readonly Mesh Backpack = Mesh.Box(0.3f, 0.38f, 0.15f);
    private static readonly Mesh Handbag = Mesh.Box(0.1f, 0.22f, 0.3f);
    private static readonly Mesh Strap = Mesh.Box(0.03f, 0.22f, 0.03f);

    /// <summary>Builds a figure; the same <paramref name="variety"/> always gives the same person.</summary>
    public static SceneObject Build(SceneBuilder b, SceneObject? parent, string name, Vector3 localPosition, float heading, int variety)
    {
        var v = (uint)variety * 2654435761u;
        int Pick(int count, int shift) => (int)((v >> shift) % (uint)count);
        var skin = SkinLooks[Pick(SkinLooks.Length, 3)];
        var top = TopLooks[Pick(TopLooks.Length, 7)];
        var bottom = BottomLooks[Pick(BottomLooks.Length, 11)];
        var shoes = ShoeLooks[Pick(ShoeLooks.Length, 15)];
        var hair = HairLooks[Pick(HairLooks.Length, 18)];
        var skirted = Pick(4, 21) == 0;
        var hat = Pick(5, 23) == 0;
        var bag = Pick(3, 26);   // 0 none, 1 backpack, 2 handbag

        var person = Parts.Group(b, parent, name, localPosition, heading);
        person.Transform.LocalScale = new Vector3(0.9f + Pick(9, 28) * 0.02f);

        foreach (var (joint, side) in new[] { (LegLeft, -1f), (LegRight, 1f) })
        {
            var leg = Parts.Group(b, person, joint, new Vector3(side * 0.105f, HipHeight, 0f));
            Parts.Moving(b, leg, "Trouser", Leg, skirted ? skin : bottom, new Vector3(0f, -0.42f, 0f));
            Parts.Moving(b, leg, "Shoe", Shoe, shoes, new Vector3(0f, -0.875f, 0.04f));
        }

        var upper = Parts.Group(b, person, Upper, Vector3.Zero);
        if (skirted)
        {
            Parts.Moving(b, upper, "Skirt", Skirt, bottom, new Vector3(0f, 0.8f, 0f));
        }
        else
        {
            Parts.Moving(b, upper, "Hips", Hips, bottom, new Vector3(0f, 0.97f, 0f));
        }
        var torso = Parts.Moving(b, upper, "Torso", Torso, top, new Vector3(0f, 1.23f, 0f));
        torso.Transform.LocalScale = new Vector3(1f, 1f, 0.58f);
        torso.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Parts.Moving(b, upper, "Neck", Neck, skin, new Vector3(0f, 1.56f, 0f));

        var head = Parts.Group(b, upper, "Head", new Vector3(0f, 1.62f, 0f));
        Parts.Moving(b, head, "Face", Skull, skin, new Vector3(0f, 0.1f, 0f));
        if (hat)
        {
            Parts.Moving(b, head, "Brim", Brim, top, new Vector3(0f, 0.2f, 0f));
            Parts.Moving(b, head, "Crown", Crown, top, new Vector3(0f, 0.26f, 0f));
        }
        else
        {
            var cap = Parts.Moving(b, head, "Hair", HairCap, hair, new Vector3(0f, 0.135f, -0.025f));
            cap.Transform.LocalScale = new Vector3(1f, 0.82f, 1f);
        }

        foreach (var (joint, side) in new[] { ("ArmLeft", -1f), ("ArmRight", 1f) })
        {
            var arm = Parts.Group(b, upper, joint, new Vector3(side * 0.27f, ShoulderHeight, 0f));
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 5f);
            Parts.Moving(b, arm, "Sleeve", Sleeve, top, new Vector3(0f, -0.29f, 0f));
            Parts.Moving(b, arm, "Hand", Hand, skin, new Vector3(0f, -0.62f, 0.01f));
            if (bag == 2 && side > 0f)
            {
                Parts.Moving(b, arm, "Strap", Strap, BagLooks[Pick(BagLooks.Length, 5)], new Vector3(0.02f, -0.68f, 0f));
                Parts.Moving(b, arm, "Handbag", Handbag, BagLooks[Pick(BagLooks.Length, 5)], new Vector3(0.05f, -0.86f, 0f));
            }
        }
        if (bag == 1)
        {
            Parts.Moving(b, upper, "Backpack", Backpack, BagLooks[Pick(BagLooks.Length, 5)], new Vector3(0f, 1.27f, -0.19f));
        }
        return person;
    }

    /// <summary>Standing: the arms hang a little out and the head turns slowly from side to side.</summary>
    public static readonly AnimationClip Idle = new AnimationClip(6f, loop: true)
        .Rotation(Head, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1.5f, 0f, 25f, 0f), new Keyframe(3f, 0f, 0f, 0f), new Keyframe(4.5f, 0f, -20f, 0f), new Keyframe(6f, 0f, 0f, 0f))
        .Rotation(ArmLeft, new Keyframe(0f, 0f, 0f, 5f), new Keyframe(3f, 0f, 0f, 7f), new Keyframe(6f, 0f, 0f, 5f))
        .Rotation(ArmRight, new Keyframe(0f, 0f, 0f, -5f), new Keyframe(3f, 0f, 0f, -7f), new Keyframe(6f, 0f, 0f, -5f))
        .Rotation(LegLeft, new Keyframe(0f, 0f, 0f, 0f))
        .Rotation(LegRight, new Keyframe(0f, 0f, 0f, 0f))
        .Position(Upper, new Keyframe(0f, 0f, 0f, 0f));

    /// <summary>Walking on the spot, looped: for a figure whose position code moves.</summary>
    public static readonly AnimationClip WalkCycle = Swing(new AnimationClip(StrideSeconds, loop: true));

    /// <summary>Walks the figure along <paramref name="points"/> (in its parent's space) at walking pace, then stands still at the last one.</summary>
    public static AnimationClip WalkAlong(params Vector3[] points)
    {
        var route = new PathKeys(WalkSpeed, points);
        return Swing(new AnimationClip(route.Duration).Along("", route));
    }

    /// <summary>An animator that idles until "walk" is set, then plays <paramref name="walk"/> (and idles again when it is cleared).</summary>
    public static Animator WalkingAnimator(AnimationClip walk) => new()
    {
        Controller = new AnimatorController()
            .AddState(IdleState, Idle)
            .AddState(WalkState, walk)
            .AddBool(WalkParameter)
            .AddTransition(IdleState, WalkState, WalkParameter, true)
            .AddTransition(WalkState, IdleState, WalkParameter, false),
    };

    /// <summary>An animator that only stands idle, starting at a point of the idle loop picked by <paramref name="variety"/>, so a group does not glance about in step.</summary>
    public static Animator IdleAnimator(int variety)
    {
        var animator = new Animator { Controller = IdleOnly };
        animator.Play(IdleState, (uint)variety * 0.618034f % 1f);
        return animator;
    }

    private static readonly AnimatorController IdleOnly = new AnimatorController().AddState(IdleState, Idle);

    /// <summary>Legs and arms swing in opposite pairs, the upper body bobs twice a stride and the head looks ahead.</summary>
    private static AnimationClip Swing(AnimationClip clip)
    {
        const float s = StrideSeconds;
        const float leg = 28f;
        const float arm = 24f;
        return clip
            .RotationCycle(LegLeft, s, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(s / 4f, leg, 0f, 0f), new Keyframe(s / 2f, 0f, 0f, 0f), new Keyframe(3f * s / 4f, -leg, 0f, 0f), new Keyframe(s, 0f, 0f, 0f))
            .RotationCycle(LegRight, s, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(s / 4f, -leg, 0f, 0f), new Keyframe(s / 2f, 0f, 0f, 0f), new Keyframe(3f * s / 4f, leg, 0f, 0f), new Keyframe(s, 0f, 0f, 0f))
            .RotationCycle(ArmLeft, s, new Keyframe(0f, 0f, 0f, 5f), new Keyframe(s / 4f, -arm, 0f, 5f), new Keyframe(s / 2f, 0f, 0f, 5f), new Keyframe(3f * s / 4f, arm, 0f, 5f), new Keyframe(s, 0f, 0f, 5f))
            .RotationCycle(ArmRight, s, new Keyframe(0f, 0f, 0f, -5f), new Keyframe(s / 4f, arm, 0f, -5f), new Keyframe(s / 2f, 0f, 0f, -5f), new Keyframe(3f * s / 4f, -arm, 0f, -5f), new Keyframe(s, 0f, 0f, -5f))
            .PositionCycle(Upper, s / 2f, new Keyframe(0f, 0f, 0f, 0f), new Keyframe(s / 4f, 0f, 0.035f, 0f), new Keyframe(s / 2f, 0f, 0f, 0f))
            .Rotation(Head, new Keyframe(0f, 0f, 0f, 0f));
    }

    private static Material[] Looks(int[] colours) => colours.Select(c => Material.Hex(c)).ToArray();
}
