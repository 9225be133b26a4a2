using Raylib_cs;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Desktop.Ui;

/// <summary>
/// The shipped TTF font, regular and bold, rasterised large with mipmaps so it stays crisp from
/// small labels to titles. Rasterising is CPU work: it runs on the thread pool while the window
/// opens, and only the upload of the atlases waits for the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int RasterSize = 96;
    private const int GlyphPadding = 4;
    private static readonly string[] s_files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };

    /// <summary>Printable ASCII and the few other signs the game writes (fewer glyphs rasterise faster at start-up).</summary>
    private static readonly int[] s_codepoints = Enumerable.Range(32, 95).Concat("·»«×°€£éèêàâçôöüäß…—–".Select(c => (int)c)).ToArray();

    /// <summary>Glyphs and mipmapped atlas of one font, made off the main thread; the font that uploads it owns them.</summary>
    private readonly record struct Rasterised(IntPtr Glyphs, IntPtr Recs, Image Atlas);

    /// <summary>Fonts rasterised ahead for the next font set (each is used once: the font it becomes frees it).</summary>
    private static Task<Rasterised?>[]? s_ahead;

    public FontSet(Log log)
    {
        var fonts = Interlocked.Exchange(ref s_ahead, null) ?? RasteriseAll();
        Regular = Upload(fonts[0].Result, s_files[0], log);
        Bold = Upload(fonts[1].Result, s_files[1], log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Starts rasterising ahead (the host calls it before opening the window, which takes a while).</summary>
    public static void StartRasterising()
    {
        if (Volatile.Read(ref s_ahead) is null)
        {
            Volatile.Write(ref s_ahead, RasteriseAll());
        }
    }

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    private static Task<Rasterised?>[] RasteriseAll() => s_files.Select(f => Task.Run(() => Rasterise(PathOf(f)))).ToArray();

    private static unsafe Rasterised? Rasterise(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        var data = File.ReadAllBytes(file);
        fixed (byte* bytes = data)
        fixed (int* codepoints = s_codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, RasterSize, codepoints, s_codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, RasterSize, GlyphPadding, 0);
            // Mipmaps on the CPU: the GPU path first builds its own shaders, a long pause under Mesa.
            Raylib.ImageMipmaps(ref atlas);
            return new Rasterised((IntPtr)glyphs, (IntPtr)recs, atlas);
        }
    }

    private static unsafe Font Upload(Rasterised? rasterised, string file, Log log)
    {
        if (rasterised is not { } r)
        {
            log.Warning($"Font '{PathOf(file)}' is missing: texts use raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = s_codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)r.Glyphs,
            Recs = (Rectangle*)r.Recs,
            Texture = Raylib.LoadTextureFromImage(r.Atlas),
        };
        Raylib.UnloadImage(r.Atlas);
        // The nearest mip, filtered: every interface shape samples this atlas too, and blending two mips per pixel cost about a millisecond a frame for no visible gain.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Regular);
        }
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
