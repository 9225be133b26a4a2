using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Wear from hard knocks: every collision of the vehicle faster than <see cref="HarmlessSpeed"/>
/// adds damage in proportion to the speed of the knock, and damage takes engine power away.
/// With the repair-key switch on, the repair key mends the vehicle.
/// </summary>
public sealed class VehicleDamage : Behaviour
{
    /// <summary>Lets <see cref="RepairKey"/> mend the vehicle (the driven vehicle has it on).</summary>
    public bool EnableRepairKey { get; set; }

    public Key RepairKey { get; set; } = Key.R;

    /// <summary>Knocks slower than this (m/s, along the contact normal) do no harm.</summary>
    public float HarmlessSpeed { get; set; } = 3f;

    /// <summary>A knock this much faster than harmless wrecks the vehicle at once, m/s.</summary>
    public float WreckingSpeed { get; set; } = 25f;

    /// <summary>Share of engine power a wreck loses.</summary>
    public float PowerLoss { get; set; } = 0.5f;

    /// <summary>0 intact .. 1 wrecked.</summary>
    public float Damage { get; private set; }

    public void Repair() => SetDamage(0f);

    protected internal override void OnFrame()
    {
        if (EnableRepairKey && Runtime.Input.GetKeyDown(RepairKey))
        {
            Repair();
        }
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        var knock = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal)) - HarmlessSpeed;
        if (knock > 0f)
        {
            SetDamage(Damage + knock / WreckingSpeed);
        }
    }

    private void SetDamage(float damage)
    {
        Damage = Math.Clamp(damage, 0f, 1f);
        var controller = Owner.GetComponent<VehicleController>();
        if (controller is not null)
        {
            controller.Drivetrain.PowerScale = 1f - Damage * PowerLoss;
        }
    }
}
