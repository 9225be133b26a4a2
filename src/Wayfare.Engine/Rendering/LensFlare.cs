using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Rendering;

/// <summary>An additive glow sprite at its object's position (brake lights, lamps); switched on and off with <see cref="Component.Enabled"/>.</summary>
public sealed class LensFlare : Component
{
    public Vector4 Color { get; set; } = new(1f, 0.2f, 0.1f, 1f);

    /// <summary>Glow diameter in metres.</summary>
    public float Size { get; set; } = 0.8f;

    public float Brightness { get; set; } = 1f;
}
