using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// A bus that hits something other than the ground feels it: a knock on its own audio source as
/// loud as the speed it lost, a small rebound off what it hit, and, hard enough, a jolt of the
/// view as strong as the hit (<see cref="ExtraCameras.Knock"/>).
/// </summary>
public sealed class HardKnock : Behaviour
{
    /// <summary>Closing speed along the contact's normal, m/s, from which a knock is heard (a kerb or a scrape is not).</summary>
    public float feltKnockSpeed = 1.5f;

    /// <summary>Closing speed, m/s, from which a knock counts as hard and jolts the view.</summary>
    public float hardKnockSpeed = 5f;

    /// <summary>Closing speed, m/s, of the loudest knock and the strongest jolt.</summary>
    public float fullKnockSpeed = 14f;

    /// <summary>The share of the closing speed the bus comes back off a solid with.</summary>
    public float rebound = 0.12f;

    private ExtraCameras? _cameras;
    private Rigidbody? _body;

    protected override void OnStart()
    {
        _cameras = Runtime.FindObjectOfType<ExtraCameras>();
        _body = Owner.GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var closing = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (collision.Other.Owner.CompareTag(GroundChecker.GroundTag) || closing < feltKnockSpeed)
        {
            return;
        }
        var strength = Math.Clamp(closing / fullKnockSpeed, 0f, 1f);
        Owner.GetComponent<AudioSource>()?.PlayOneShot(StandardSounds.Knock, 0.25f + (0.75f * strength));
        // Only what stands still pushes back: a loose bin or a parked car takes the blow itself.
        if (_body is { IsKinematic: false } && collision.Other.AttachedRigidbody is null or { IsKinematic: true })
        {
            var away = collision.Normal with { Y = 0f };
            if (away.LengthSquared() > 1e-4f)
            {
                _body.AddForce(Vector3.Normalize(away) * (closing * rebound), ForceMode.VelocityChange);
            }
        }
        if (closing >= hardKnockSpeed)
        {
            _cameras?.Knock(strength);
        }
    }
}
