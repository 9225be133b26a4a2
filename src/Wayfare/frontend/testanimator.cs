using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

// The class keeps the lower-case name the scenes give it.
#pragma warning disable CS8981

/// <summary>Slows the animator on its object to 0.15 of its speed when the scene starts.</summary>
public sealed class testanimator : Behaviour
{
    public const float Speed = 0.15f;

    protected override void OnStart()
    {
        if (Owner.GetComponent<Animator>() is { } animator)
        {
            animator.Speed = Speed;
        }
    }
}
