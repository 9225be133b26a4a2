using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>The soft round textures behind lens flares, the sun's glow and blob shadows.</summary>
internal sealed class GlowSprites : IDisposable
{
    public GlowSprites()
    {
        Glow = Radial(128, (d) => MathF.Pow(MathF.Max(1f - d, 0f), 2.2f), 255);
        Shadow = Radial(64, (d) => Math.Clamp((1f - d) * 2.2f, 0f, 1f), 0);
    }

    /// <summary>White, bright in the middle and fading out: tinted and added onto the picture.</summary>
    public Texture2D Glow { get; }

    /// <summary>Black with alpha fading out to the rim: blended over the ground.</summary>
    public Texture2D Shadow { get; }

    private static unsafe Texture2D Radial(int size, Func<float, float> falloff, byte rgb)
    {
        var image = new Image { Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.New<Color>((uint)(size * size)) };
        var pixels = (Color*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = falloff(d);
                pixels[(y * size) + x] = rgb == 0 ? new Color((byte)0, (byte)0, (byte)0, (byte)(a * 255f)) : new Color((byte)(a * 255f), (byte)(a * 255f), (byte)(a * 255f), (byte)255);
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Glow);
        Raylib.UnloadTexture(Shadow);
    }
}
