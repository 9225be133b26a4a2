using System.Numerics;
using EngineCamera = Wayfare.Engine.Rendering.Camera;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// What a camera can see this frame, in engine space: tests bounding spheres against its view
/// pyramid between the near and far planes, and tells how many pixels an angle covers in the
/// picture being drawn.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _sideCos;
    private readonly Vector2 _sideSin;

    /// <param name="heightPixels">The height of the picture drawn, in pixels.</param>
    public ViewVolume(EngineCamera camera, float aspect, float heightPixels)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _near = camera.NearClip;
        _far = camera.FarClip;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        PixelsPerRadian = heightPixels / 2f / halfHeight;
        var halfAngles = new Vector2(MathF.Atan(halfHeight * aspect), MathF.Atan(halfHeight));
        _sideCos = new Vector2(MathF.Cos(halfAngles.X), MathF.Cos(halfAngles.Y));
        _sideSin = new Vector2(MathF.Sin(halfAngles.X), MathF.Sin(halfAngles.Y));
    }

    /// <summary>Pixels across the middle of the picture per radian of view: a sphere of radius r at distance d shows about r / d times this.</summary>
    public float PixelsPerRadian { get; }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return (x * _sideCos.X) - (z * _sideSin.X) <= radius && (y * _sideCos.Y) - (z * _sideSin.Y) <= radius;
    }
}
