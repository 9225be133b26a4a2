using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>
/// A marker drawn over something in the world that is hidden while the view is close to it: from
/// a few steps away the thing itself is in plain sight, and the marker, right in front of the
/// eye, would only fill the view.
/// </summary>
public sealed class HiddenNearTheView : Behaviour
{
    public MeshRenderer? marker;

    /// <summary>Metres from the drawing camera within which the marker is not drawn.</summary>
    public float within = 8f;

    protected override void OnAfterFrame()
    {
        if (marker is null || Camera.Drawing(Runtime) is not { } camera)
        {
            return;
        }
        marker.Enabled = Vector3.Distance(camera.Transform.Position, marker.Transform.Position) > within;
    }
}
