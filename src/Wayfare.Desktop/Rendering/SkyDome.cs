using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>The sky: a gradient dome round the camera behind everything, and the sun's glow.</summary>
internal sealed class SkyDome : IDisposable
{
    private readonly Shader _shader;
    private readonly Raylib_cs.Mesh _sphere;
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
        _sphere = Raylib.GenMeshSphere(1f, 24, 32);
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
        Raylib.DrawMesh(_sphere, _material, model);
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

    public void Dispose()
    {
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadShader(_shader);
    }
}
