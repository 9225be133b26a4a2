using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>A rotating obstacle tagged "hurdles": it turns about its own right axis, and a bus that hits it untags it for 3 s.</summary>
public sealed class FanRotationScript : Behaviour
{
    public const string HurdlesTag = "hurdles";
    private const float DegreesPerSecond = 30f;

    protected override void OnFrame()
    {
        Transform.Rotate(Vector3.UnitX, DegreesPerSecond * Clock.DeltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = Contact.OtherObject(collision);
        if (!other.CompareTag(GameplayScript.PlayerTag))
        {
            return;
        }
        Log.Info("Collision with " + other.Tag + Owner.Tag);
        Owner.Tag = SceneObject.DefaultTag;
        CallLater(nameof(ActiveHurdlesTag), 3f);
    }

    public void ActiveHurdlesTag() => Owner.Tag = HurdlesTag;
}
