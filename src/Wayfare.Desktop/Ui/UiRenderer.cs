using System.Numerics;
using Raylib_cs;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.UI;

namespace Wayfare.Desktop.Ui;

/// <summary>
/// Draws the canvases over the world in the draw list's order. Each graphic is drawn in a frame
/// centred on its rectangle and turned with it; the engine's y-up screen is flipped to raylib's
/// y-down here. Buttons sit on a darker base and sink onto it while pressed.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly FontSet _fonts;
    private readonly TextPainter _text;

    public UiRenderer(Log log)
    {
        _fonts = new FontSet(log);
        _text = new TextPainter(_fonts);
    }

    public FontSet Fonts => _fonts;

    /// <param name="pixelFactor">Target pixels per window pixel (more than one for enlarged screenshots).</param>
    public void Draw(Runtime runtime, float pixelFactor)
    {
        _list.Build(runtime);
        // Shapes sample the white corner raylib leaves in every font atlas, so shapes and bold
        // text share one texture and go to the GPU in a few draw calls, not one per switch.
        var shapes = Raylib.GetShapesTexture();
        var shapesArea = Raylib.GetShapesTextureRectangle();
        var atlas = _fonts.Bold.Texture;
        Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        foreach (ref readonly var item in _list.Items)
        {
            DrawItem(item, runtime.ScreenHeight, pixelFactor);
        }
        DrawFocus(runtime, pixelFactor);
        Raylib.SetShapesTexture(shapes, shapesArea);
    }

    /// <summary>A gold frame round the button with the keyboard or pad focus, while the keys are in use.</summary>
    private static void DrawFocus(Runtime runtime, float k)
    {
        if (runtime.GetSystem<MenuFocus>() is not { Shown: true, Focused: { } focused } || focused.Owner.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var box = rect.Placement.ScreenRect;
        var grow = 7f * k;
        var area = new Rectangle((box.X * k) - grow, ((runtime.ScreenHeight - box.Y - box.Height) * k) - grow, (box.Width * k) + (grow * 2f), (box.Height * k) + (grow * 2f));
        var roundness = Math.Min(0.6f, 24f * k / Math.Max(1f, Math.Min(area.Width, area.Height)));
        Raylib.DrawRectangleRoundedLinesEx(area, roundness, 8, 5f * k, new Color(255, 214, 80, 255));
    }

    private void DrawItem(in UiDrawItem item, int screenHeight, float k)
    {
        var placement = item.Placement;
        var size = placement.Size * k;
        if (size.X <= 0f || size.Y <= 0f || item.Color.W <= 0.002f)
        {
            return;
        }
        var button = item.Graphic.Owner.GetComponentInParent<Button>();
        var sink = button is { IsPressed: true } ? 3f * placement.PixelScale * k : 0f;
        var centre = new Vector2(placement.Center.X * k, ((screenHeight - placement.Center.Y) * k) + sink);
        var color = Colors.ToRaylib(item.Color);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-placement.RotationDegrees, 0f, 0f, 1f);
        switch (item.Graphic)
        {
            case UIText text:
                _text.Draw(text, size, text.FontSize * placement.PixelScale * k, color);
                break;
            case UIImage image:
                var scale = placement.PixelScale * k;
                if (button is not null && button.Owner == image.Owner && !button.IsPressed && image.Icon == UiIcon.None)
                {
                    // The button's base: the same shape, darker, showing below it.
                    Rlgl.Translatef(0f, 4f * scale, 0f);
                    ImagePainter.Draw(image, size, scale, Shapes.Darker(color, 0.6f), centre);
                    Rlgl.Translatef(0f, -4f * scale, 0f);
                }
                ImagePainter.Draw(image, size, scale, color, centre);
                break;
        }
        Rlgl.PopMatrix();
    }

    public void Dispose() => _fonts.Dispose();
}
