using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Paints the surface patterns into textures at start-up. A texel's alpha says how much the
/// surface colour tints it: painted lines and window glass keep their own colour (alpha 0),
/// asphalt grain and grass blades take the material's colour (alpha 1).
/// </summary>
internal sealed class PatternTextures : IDisposable
{
    private const int Size = 256;
    private readonly Dictionary<SurfacePattern, PatternTexture> _textures = new();

    private static readonly (SurfacePattern Pattern, Func<int, int, Color> Paint, Vector2 Tile, bool Across)[] s_paintings =
    {
        (SurfacePattern.Asphalt, Asphalt, new Vector2(4f), false),
        (SurfacePattern.LaneMarkings, LaneMarkings, new Vector2(1f, 12f), true),
        (SurfacePattern.Grass, Grass, new Vector2(10f), false),
        (SurfacePattern.Windows, Windows, new Vector2(8f, 12f), false),
        (SurfacePattern.Water, Water, new Vector2(12f), false),
        (SurfacePattern.Checker, Checker, new Vector2(2f), false),
    };

    /// <summary>
    /// The painted images with their mipmaps, made once per process on the thread pool and kept
    /// for every renderer that uploads them. The mipmaps are made on the CPU: the GPU path first
    /// builds its own shaders, a long pause under Mesa.
    /// </summary>
    private static readonly Lazy<Task<Image[]>> s_painted = new(() => Task.Run(PaintAll));

    public PatternTextures()
    {
        var images = s_painted.Value.Result;
        var white = Raylib.GenImageColor(1, 1, new Color(255, 255, 255, 255));
        _textures[SurfacePattern.None] = Upload(white, new Vector2(1f), false);
        Raylib.UnloadImage(white);
        for (var i = 0; i < s_paintings.Length; i++)
        {
            _textures[s_paintings[i].Pattern] = Upload(images[i], s_paintings[i].Tile, s_paintings[i].Across);
        }
    }

    /// <summary>Starts painting ahead (the host calls it before opening the window, which takes a while).</summary>
    public static void StartPainting() => _ = s_painted.Value;

    private static Image[] PaintAll()
    {
        var pixels = s_paintings.Select(_ => new Color[Size * Size]).ToArray();
        Parallel.For(0, s_paintings.Length * Size, row =>
        {
            var (paint, y) = (s_paintings[row / Size].Paint, row % Size);
            var image = pixels[row / Size];
            for (var x = 0; x < Size; x++)
            {
                image[(y * Size) + x] = paint(x, y);
            }
        });
        var images = new Image[s_paintings.Length];
        Parallel.For(0, images.Length, i => images[i] = Mipmapped(pixels[i]));
        return images;
    }

    private static unsafe Image Mipmapped(Color[] pixels)
    {
        var image = new Image { Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = Raylib.New<Color>((uint)pixels.Length) };
        pixels.AsSpan().CopyTo(new Span<Color>(image.Data, pixels.Length));
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    public PatternTexture this[SurfacePattern pattern] => _textures.TryGetValue(pattern, out var t) ? t : _textures[SurfacePattern.None];

    private static Color Grey(float v, byte alpha = 255)
    {
        var b = (byte)Math.Clamp(v * 255f, 0f, 255f);
        return new Color(b, b, b, alpha);
    }

    private static Color Asphalt(int x, int y)
    {
        var n = (TileNoise.Value(x, y, 64) * 0.35f) + (TileNoise.Value(x, y, 8) * 0.4f) + (TileNoise.Hash(x, y) * 0.25f);
        return Grey(0.72f + (0.45f * n));
    }

    private static Color LaneMarkings(int x, int y)
    {
        var grain = Asphalt(x, y);
        var across = Math.Abs((x + 0.5f) / Size - 0.5f);
        var centreDash = across < 0.012f && y < Size / 2;
        var edgeLine = across > 0.43f && across < 0.455f;
        if (!centreDash && !edgeLine)
        {
            return grain;
        }
        var paint = 0.86f + (0.1f * TileNoise.Hash(x, y));
        var b = (byte)(paint * 255f);
        return new Color(b, b, (byte)(paint * 240f), (byte)0);
    }

    private static Color Grass(int x, int y)
    {
        var n = (TileNoise.Value(x, y, 128) * 0.4f) + (TileNoise.Value(x, y, 32) * 0.3f) + (TileNoise.Value(x, y, 4) * 0.3f);
        var v = 0.66f + (0.5f * n);
        return new Color((byte)Math.Clamp(v * 235f, 0, 255), (byte)Math.Clamp(v * 255f, 0, 255), (byte)Math.Clamp(v * 215f, 0, 255), (byte)255);
    }

    /// <summary>Four columns by four floors of windows; some lit warm, the rest dark glass.</summary>
    private static Color Windows(int x, int y)
    {
        const int cellX = Size / 4;
        const int cellY = Size / 4;
        var gx = x % cellX;
        var gy = y % cellY;
        var inWindow = gx > cellX * 0.2f && gx < cellX * 0.8f && gy > cellY * 0.25f && gy < cellY * 0.8f;
        if (!inWindow)
        {
            var wall = 0.9f + (0.1f * TileNoise.Value(x, y, 16));
            return gy < cellY * 0.08f ? Grey(wall * 0.8f) : Grey(wall);
        }
        var lit = TileNoise.Hash(x / cellX, (y / cellY) + 7) > 0.62f;
        var sheen = gy / (float)cellY * 0.15f;
        return lit
            ? new Color((byte)250, (byte)(215 + (sheen * 100)), (byte)140, (byte)0)
            : new Color((byte)(45 + (sheen * 200)), (byte)(62 + (sheen * 200)), (byte)(84 + (sheen * 200)), (byte)0);
    }

    private static Color Water(int x, int y)
    {
        var n = (TileNoise.Value(x, y, 64) * 0.6f) + (TileNoise.Value(x, y, 16) * 0.4f);
        return Grey(0.75f + (0.45f * n));
    }

    private static Color Checker(int x, int y) => ((x / (Size / 2)) + (y / (Size / 2))) % 2 == 0 ? Grey(1f) : Grey(0.35f);

    private static PatternTexture Upload(Image image, Vector2 tileMetres, bool acrossFace)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        // Bilinear between the nearest mip levels: a third cheaper than trilinear under Mesa, and it looks the same at driving speed.
        Raylib.SetTextureFilter(texture, image.Mipmaps > 1 ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return new PatternTexture(texture, tileMetres, acrossFace);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture.Texture);
        }
        _textures.Clear();
    }
}
