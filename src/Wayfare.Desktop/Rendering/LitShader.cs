using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>Our lighting shader: sun, ambient, fog, surface colour, pattern texture and glow.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogStartAndScale;
    private readonly int _fogColor;
    private readonly int _uvScale;
    private readonly int _acrossFace;
    private readonly int _emissive;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogStartAndScale = Raylib.GetShaderLocation(Shader, "fogStartAndScale");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _acrossFace = Raylib.GetShaderLocation(Shader, "acrossFace");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every lit draw goes through; its colour and texture change per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the scene's light for this frame; the camera position is in raylib space.</summary>
    public void SetScene(SceneLighting lighting, RenderQuality quality, Vector3 viewPosition)
    {
        SetVector(_sunDirection, WorldAxes.ToRaylib(Vector3.Normalize(lighting.SunDirection)));
        SetVector(_sunColor, lighting.SunColor);
        SetVector(_ambientColor, lighting.AmbientColor * AmbientScale(lighting.AmbientIntensity));
        SetVector(_viewPosition, viewPosition);
        SetVector(_fogColor, lighting.FogColor);
        var fogEnd = quality.FogEnd(lighting.FogEnd);
        var fogStart = quality.FogStart(lighting.FogStart, lighting.FogEnd);
        var fogScale = 1f / MathF.Max(fogEnd - fogStart, 0.001f);
        Raylib.SetShaderValue(Shader, _fogStartAndScale, new Vector2(fogStart, fogScale), ShaderUniformDataType.Vec2);
    }

    /// <summary>Colour, pattern and glow of the next draw.</summary>
    public unsafe void SetSurface(Color color, PatternTexture pattern, float patternScale, float emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = pattern.Texture;
        var scale = patternScale > 0f ? patternScale : 1f;
        Raylib.SetShaderValue(Shader, _uvScale, new Vector2(1f / (pattern.TileMetres.X * scale), 1f / (pattern.TileMetres.Y * scale)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _acrossFace, pattern.AcrossFace ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _emissive, emissive, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// What the ambient light is multiplied by: the scene's intensity up to 1, and above it a third
    /// as steeply, so a flash (a nitro pickup runs the intensity up to 3) brightens the scene
    /// without washing every sunlit face out to white.
    /// </summary>
    private static float AmbientScale(float intensity) => intensity <= 1f ? intensity : 1f + ((intensity - 1f) / 3f);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
