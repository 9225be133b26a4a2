using Raylib_cs;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Desktop.Ui;

/// <summary>The shipped TTF font, regular and bold, rasterised large with mipmaps so it stays crisp from small labels to titles.</summary>
internal sealed class FontSet : IDisposable
{
    private const int RasterSize = 96;

    /// <summary>Printable ASCII and the few other signs the game writes (fewer glyphs rasterise faster at start-up).</summary>
    private static readonly int[] s_codepoints = Enumerable.Range(32, 95).Concat("·»«×°€£éèêàâçôöüäß…".Select(c => (int)c)).ToArray();

    public FontSet(Log log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        Regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), log);
        Bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static Font Load(string file, Log log)
    {
        if (!File.Exists(file))
        {
            log.Warning($"Font '{file}' is missing: texts use raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(file, RasterSize, s_codepoints, s_codepoints.Length);
        // Mipmaps on the CPU: the GPU path first builds its own shaders, a long pause under Mesa.
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageMipmaps(ref atlas);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
