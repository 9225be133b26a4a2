using Raylib_cs;
using Wayfare.Desktop.Ui;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Services;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>Draws each frame into the window: the world, then the interface above it.</summary>
internal sealed class DesktopRenderer : IRenderer, IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UiRenderer _ui;
    private readonly AdvertCardRenderer _adverts;
    private readonly SavingNotice _savingNotice;
    private readonly Log _log;
    private RenderTexture2D _lowTarget;

    public DesktopRenderer(Log log)
    {
        _log = log;
        _ui = new UiRenderer(log);
        _adverts = new AdvertCardRenderer(_ui.Fonts);
        _savingNotice = new SavingNotice(_ui.Fonts);
    }

    public WorldRenderer World => _world;

    public void Render(Runtime runtime)
    {
        DrawWorldSmaller(runtime);
        Raylib.BeginDrawing();
        DrawFrame(runtime, 1);
        Raylib.EndDrawing();
    }

    /// <summary>Everything of one frame into the current target, <paramref name="factor"/> target pixels per window pixel.</summary>
    private void DrawFrame(Runtime runtime, int factor)
    {
        if (SmallerShare(runtime) < 1f)
        {
            // Render textures come out upside down: a negative source height flips them back.
            var size = _lowTarget.Texture;
            var target = new Rectangle(0, 0, Raylib.GetScreenWidth() * factor, Raylib.GetScreenHeight() * factor);
            Raylib.DrawTexturePro(size, new Rectangle(0, 0, size.Width, -size.Height), target, System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        else
        {
            _world.Draw(runtime);
        }
        GpuFlush.Now();
        _ui.Draw(runtime, factor);
        _savingNotice.Draw(runtime, factor);
        if (runtime.GetSystem<AdvertOverlay>() is { } overlay)
        {
            _adverts.Draw(runtime, overlay, factor);
        }
    }

    private static float SmallerShare(Runtime runtime) => Math.Clamp(runtime.Quality.WorldResolution, 0.25f, 1f);

    /// <summary>
    /// At a world resolution below full, draws the world into a picture of that share of the
    /// window's size, which the frame then stretches over the window: a software rasteriser's
    /// cost follows the pixels it shades, so this is the biggest saving of the low quality setting.
    /// Called before the frame's own target is begun (texture modes do not nest).
    /// </summary>
    private void DrawWorldSmaller(Runtime runtime)
    {
        var share = SmallerShare(runtime);
        if (share >= 1f)
        {
            return;
        }
        var width = Math.Max(1, (int)(Raylib.GetScreenWidth() * share));
        var height = Math.Max(1, (int)(Raylib.GetScreenHeight() * share));
        if (_lowTarget.Texture.Width != width || _lowTarget.Texture.Height != height)
        {
            if (_lowTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(_lowTarget);
            }
            _lowTarget = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_lowTarget.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_lowTarget);
        _world.Draw(runtime);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the current frame again into an off-screen picture <paramref name="sizeFactor"/> times
    /// the window's size and saves it as PNG.
    /// </summary>
    public bool SaveScreenshot(Runtime runtime, string file, int sizeFactor)
    {
        var factor = Math.Clamp(sizeFactor, 1, 8);
        var width = Raylib.GetScreenWidth() * factor;
        var height = Raylib.GetScreenHeight() * factor;
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            _log.Error($"Couldn't save the screenshot '{file}': no {width}×{height} drawing target.");
            return false;
        }
        try
        {
            DrawWorldSmaller(runtime);
            Raylib.BeginTextureMode(target);
            DrawFrame(runtime, factor);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            // Blending leaves the target's alpha below one where see-through things were drawn: drop it.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            var saved = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                _log.Error($"Couldn't save the screenshot '{file}'.");
            }
            return saved;
        }
        catch (IOException e)
        {
            _log.Error($"Couldn't save the screenshot '{file}': {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Error($"Couldn't save the screenshot '{file}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        if (_lowTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_lowTarget);
        }
        _ui.Dispose();
        _world.Dispose();
    }
}
