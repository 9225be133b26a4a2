using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// A golden arrow hanging over the chosen bus at a fixed height, pointing down at it and turning
/// with it, bobbing slowly. It is modelled lying along −X: the pointer's quarter-turn roll stands it on its tip.
/// </summary>
public static class CarPointer
{
    public const string Name = "CarPointer";

    private static readonly Material Look = Material.Hex(0xF2B233, emissive: 0.45f);
    private static readonly Material FinLook = Material.Hex(0xE53935, emissive: 0.3f);

    /// <summary>Bobs 1.2 m up and down every 2 s at full speed (the pointer plays it at <see cref="testanimator.Speed"/>).</summary>
    private static readonly AnimationClip Bob = new AnimationClip(2f, loop: true)
        .Position("Arrow", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1.2f, 0f, 0f), new Keyframe(2f, 0f, 0f, 0f));

    public static CarPointerScript Build(SceneBuilder b, SceneObject? parent, float height)
    {
        var pointer = Parts.Group(b, parent, Name, new Vector3(0f, height, 0f));
        var arrow = Parts.Group(b, pointer, "Arrow", Vector3.Zero);
        // Along −X before the roll: the head's tip at −X, the shaft behind it, a fin showing the heading (+Z).
        Parts.Moving(b, arrow, "Head", Mesh.Cone(1.6f, 1.5f), Look, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Parts.Moving(b, arrow, "Shaft", Mesh.Cylinder(0.6f, 1.4f), Look, new Vector3(1.4f, 0f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Parts.Moving(b, arrow, "Fin", Mesh.Box(1.2f, 0.12f, 1.1f), FinLook, new Vector3(1.6f, 0f, 0.75f));
        pointer.Add(new Animator { Controller = new AnimatorController().AddState("Bob", Bob) });
        pointer.Add(new testanimator());
        return pointer.Add(new CarPointerScript());
    }
}
