using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>The sky: a gradient dome round the camera behind everything, and the sun's glow.</summary>
internal sealed class SkyDome : IDisposable
{
    /// <summary>Rings every 7.5° of elevation carry the gradient; from the lowest ring down the sky is the fog's colour, which the picture is cleared to.</summary>
    private const float RingDegrees = 7.5f;
    private const int RingsBelowHorizon = 2;

    /// <summary>The colour changes with elevation only, so a few slices round the dome draw the same gradient as many.</summary>
    private const int Slices = 16;

    private readonly Shader _shader;
    private readonly Raylib_cs.Mesh _dome;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _fog;
    private Raylib_cs.Material _material;

    public SkyDome()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _fog = Raylib.GetShaderLocation(_shader, "fogColor");
        _dome = Dome().Upload();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>
    /// Draws the dome just inside the far plane and the sun's glow, after the opaque world so
    /// that only uncovered pixels are shaded (depth test on, no depth writes).
    /// </summary>
    public void Draw(SceneLighting lighting, Camera3D camera, float farClip, Texture2D glow)
    {
        var radius = farClip * 0.9f;
        Raylib.SetShaderValue(_shader, _top, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fog, lighting.FogColor, ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Position));
        Raylib.DrawMesh(_dome, _material, model);
        Rlgl.EnableBackfaceCulling();

        var towardsSun = -WorldAxes.ToRaylib(Vector3.Normalize(lighting.SunDirection));
        if (towardsSun.Y > -0.1f)
        {
            var sun = camera.Position + (towardsSun * radius * 0.9f);
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawBillboard(camera, glow, sun, radius * 0.55f, Colors.ToRaylib(lighting.SunColor * 0.55f));
            Raylib.DrawBillboard(camera, glow, sun, radius * 0.12f, Colors.ToRaylib(lighting.SunColor));
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>A unit dome from a little below the horizon to the zenith.</summary>
    private static MeshData Dome()
    {
        var data = new MeshData();
        var rings = (int)(90f / RingDegrees) + RingsBelowHorizon + 1;
        for (var r = 0; r < rings; r++)
        {
            var elevation = (r - RingsBelowHorizon) * RingDegrees * MathF.PI / 180f;
            var (up, across) = MathF.SinCos(elevation);
            for (var s = 0; s <= Slices; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / Slices);
                var position = new Vector3(cos * across, up, sin * across);
                data.AddVertex(position, position, Vector2.Zero, Vector2.Zero);
            }
        }
        var row = Slices + 1;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < Slices; s++)
            {
                var i = (r * row) + s;
                data.AddTriangle(i, i + 1, i + row + 1);
                if (r < rings - 2)
                {
                    // The top ring is the zenith: one triangle per slice reaches it.
                    data.AddTriangle(i, i + row + 1, i + row);
                }
            }
        }
        return data;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadShader(_shader);
    }
}
