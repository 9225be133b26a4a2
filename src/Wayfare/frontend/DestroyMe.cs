using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>Hides the object it is on when asked (it is switched off, not deleted).</summary>
public sealed class DestroyMe : Behaviour
{
    public void Destroy() => Owner.SetActive(false);
}
