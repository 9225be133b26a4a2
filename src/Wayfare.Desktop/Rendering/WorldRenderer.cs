using System.Numerics;
using Raylib_cs;
using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using EngineCamera = Wayfare.Engine.Rendering.Camera;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Draws the world from the drawing camera: the opaque mesh renderers near to far (the small ones
/// merged each frame, one draw per look), the static
/// batches (the scenery's, and small ones of the loose things that have not moved yet, rebuilt
/// alone when one of them is first moved; each chunk of the world has batches of its own), the sky behind them, blob shadows, see-through renderers far to near, lens flares. Renderers that
/// are off and objects that are hidden draw nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly PatternTextures _patterns = new();
    private readonly MeshCache _meshes = new();
    private readonly StaticBatches _statics = new();
    private readonly StaticBatches _stillStatics = new();
    private readonly StillRenderers _still = new();
    private readonly MovingBatches _moving = new();
    private readonly TerrainSurfaces _terrain = new();
    private readonly GlowSprites _sprites = new();
    private readonly SkyDome _sky = new();
    private readonly DrawableRoster _roster = new();
    /// <summary>This frame's moving renderers to draw, with their distance and level of detail (see <see cref="ShapeDetail"/>).</summary>
    private readonly List<(float Distance, MeshRenderer Renderer, int Level)> _opaque = new();
    private readonly List<(float Distance, MeshRenderer Renderer, int Level)> _transparent = new();
    private readonly List<MeshRenderer> _shadowCasters = new();
    private readonly List<LensFlare> _flares = new();
    private readonly Raylib_cs.Mesh _unitPlane = MeshShapes.Plane(1f, 1f).Upload();
    private Raylib_cs.Material _shadowMaterial = Raylib.LoadMaterialDefault();

    public WorldRenderer()
    {
        _roster.RendererLeft += _still.Forget;
        _roster.RendererLeft += _terrain.Forget;
    }

    /// <summary>Hands over the static merges of the scene made ahead of its first frame, which then only uploads them.</summary>
    public void OfferStatics(List<StaticMerge> merges) => _statics.Offer(merges);

    /// <summary>The static batches (the scenery's and each chunk's).</summary>
    internal StaticBatches Statics => _statics;

    /// <summary>The batches of the loose things that have not moved yet.</summary>
    internal StaticBatches StillStatics => _stillStatics;

    /// <summary>Forgets the GPU meshes of the scene that was unloaded.</summary>
    public void SceneChanged()
    {
        _meshes.Clear();
        _moving.SceneChanged();
        _terrain.Clear();
        _still.Clear();
        _statics.ForgetChunkMerges();
        _stillStatics.ForgetChunkMerges();
    }

    public void Draw(Runtime runtime)
    {
        var camera = EngineCamera.Drawing(runtime);
        var lighting = runtime.Lighting;
        if (camera is null)
        {
            Raylib.ClearBackground(Colors.ToRaylib(lighting.SkyHorizon));
            return;
        }
        // The sky dome stops a little below the horizon, where its gradient has reached the fog's colour.
        Raylib.ClearBackground(Colors.ToRaylib(lighting.FogColor));
        var quality = runtime.Quality;
        var fogEnd = quality.FogEnd(lighting.FogEnd);
        var eye = camera.Transform.Position;
        // The picture being drawn: the window, or the smaller world picture of a lower resolution.
        var volume = new ViewVolume(camera, runtime.ScreenWidth / (float)Math.Max(runtime.ScreenHeight, 1), Rlgl.GetFramebufferHeight());
        Sort(runtime, volume, eye, fogEnd);
        _statics.Update(eye, runtime.TransformStamp);
        _stillStatics.Update(eye, runtime.TransformStamp);

        var view = ToRaylibCamera(camera);
        // Nothing lies beyond the fog's end, so the far plane comes in with it and the depth buffer keeps its precision.
        var far = MathF.Min(camera.FarClip, fogEnd + 50f);
        Rlgl.SetClipPlanes(camera.NearClip, far);
        Raylib.BeginMode3D(view);
        _shader.SetScene(lighting, quality, view.Position);
        // Near to far, sky last: the software rasteriser then skips the hidden pixels of the
        // ground and the sky instead of shading them.
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, renderer, level) in _opaque)
        {
            if (TerrainSurfaces.Draws(renderer.Mesh!))
            {
                _terrain.Draw(renderer, _shader, _patterns, volume, eye, far, quality.SmallestAngularSize);
            }
            else if (!_moving.TryAdd(renderer, level))
            {
                DrawRenderer(renderer, level);
            }
        }
        _moving.Draw(_shader, _patterns);
        _statics.Draw(_shader, _patterns, transparent: false, volume, eye, fogEnd, quality);
        _stillStatics.Draw(_shader, _patterns, transparent: false, volume, eye, fogEnd, quality);
        _sky.Draw(lighting, view, far, _sprites.Glow);
        DrawShadows(eye, quality.ShadowDistance);
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        _statics.Draw(_shader, _patterns, transparent: true, volume, eye, fogEnd, quality);
        _stillStatics.Draw(_shader, _patterns, transparent: true, volume, eye, fogEnd, quality);
        foreach (var (_, renderer, level) in _transparent)
        {
            DrawRenderer(renderer, level);
        }
        DrawFlares(view);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            WorldAxes.ToRaylib(position),
            WorldAxes.ToRaylib(position + t.Forward),
            WorldAxes.ToRaylib(t.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    /// <summary>Sorts this frame's visible renderers and flares; drops what lies wholly outside the view or in the fog.</summary>
    private void Sort(Runtime runtime, in ViewVolume volume, Vector3 eye, float fogEnd)
    {
        var smallest = runtime.Quality.SmallestAngularSize;
        _statics.BeginGather();
        _stillStatics.BeginGather();
        _opaque.Clear();
        _transparent.Clear();
        _shadowCasters.Clear();
        _flares.Clear();
        var stamp = runtime.TransformStamp;
        _roster.Follow(runtime);
        foreach (var flare in _roster.Flares)
        {
            if (flare.IsActiveAndEnabled)
            {
                _flares.Add(flare);
            }
        }
        foreach (var renderer in _roster.Renderers)
        {
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled)
            {
                continue;
            }
            if (renderer.CastsBlobShadow)
            {
                _shadowCasters.Add(renderer);
            }
            if (renderer.IsStatic)
            {
                _statics.Gather(renderer);
                continue;
            }
            if (renderer.IsStaticUntilMoved && _still.IsStill(renderer, stamp))
            {
                _stillStatics.Gather(renderer);
                continue;
            }
            var position = renderer.Transform.Position;
            var distance = Vector3.Distance(position, eye);
            var reach = renderer.Mesh.Size.Length() * MaxScale(renderer.Transform.LossyScale);
            if (distance - reach > fogEnd || reach < smallest * distance || !volume.Sees(position, reach))
            {
                continue;
            }
            var radiusPixels = distance > 0f ? reach / 2f * volume.PixelsPerRadian / distance : ShapeDetail.Unbounded;
            var level = ShapeDetail.LevelFor(renderer.Mesh, radiusPixels);
            if (renderer.Material.Color.W < 0.999f)
            {
                _transparent.Add((distance, renderer, level));
            }
            else
            {
                _opaque.Add((distance, renderer, level));
            }
        }
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private void DrawRenderer(MeshRenderer renderer, int level)
    {
        var material = renderer.Material;
        _shader.SetSurface(Colors.ToRaylib(material.Color), _patterns[material.Pattern], material.PatternScale, material.Emissive);
        Raylib.DrawMesh(_meshes.Get(renderer.Mesh!, level), _shader.Material, WorldAxes.ToRaylib(TransformMatrix.World(renderer.Transform)));
    }

    /// <summary>A dark soft blob on the ground under each caster, fading as it rises; the ground's height comes from <see cref="BlobShadowGrounds"/>.</summary>
    private unsafe void DrawShadows(Vector3 eye, float reach)
    {
        if (_shadowCasters.Count == 0 || reach <= 0f)
        {
            return;
        }
        _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _sprites.Shadow;
        Rlgl.DisableDepthMask();
        foreach (var caster in _shadowCasters)
        {
            var t = caster.Transform;
            var centre = t.Position;
            if (Vector3.Distance(centre, eye) > reach)
            {
                continue;
            }
            var scale = t.LossyScale;
            var size = caster.Mesh!.Size * scale;
            var ground = caster.BlobShadowGround;
            var height = centre.Y - (size.Y / 2f) - ground;
            if (height < -0.5f || height > 8f)
            {
                continue;
            }
            var heading = MathF.Atan2(t.Forward.X, t.Forward.Z);
            var world = Matrix4x4.CreateScale(size.X * 1.5f, 1f, size.Z * 1.2f)
                * Matrix4x4.CreateRotationY(heading)
                * Matrix4x4.CreateTranslation(centre.X, ground + 0.04f, centre.Z);
            _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, (int)(220 * (1f - (height / 8f))));
            Raylib.DrawMesh(_unitPlane, _shadowMaterial, WorldAxes.ToRaylib(world));
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawFlares(Camera3D view)
    {
        if (_flares.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var flare in _flares)
        {
            var tint = Colors.ToRaylib(new Vector4(new Vector3(flare.Color.X, flare.Color.Y, flare.Color.Z) * flare.Color.W * flare.Brightness, 1f));
            var position = WorldAxes.ToRaylib(flare.Transform.Position);
            Raylib.DrawBillboard(view, _sprites.Glow, position, flare.Size, tint);
            // A tight white-hot core makes it read as a light rather than a smudge.
            Raylib.DrawBillboard(view, _sprites.Glow, position, flare.Size * 0.35f, new Color(255, 255, 255, 255));
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_unitPlane);
        _statics.Dispose();
        _stillStatics.Dispose();
        _moving.Dispose();
        _terrain.Dispose();
        _meshes.Dispose();
        _patterns.Dispose();
        _sprites.Dispose();
        _sky.Dispose();
        _shader.Dispose();
    }
}
