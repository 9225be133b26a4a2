using Raylib_cs;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Desktop.Ui;

/// <summary>The shipped TTF font, regular and bold, rasterised large with mipmaps so it stays crisp from small labels to titles.</summary>
internal sealed class FontSet : IDisposable
{
    private const int RasterSize = 96;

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
        // Latin-1 covers the game's texts (accents, ×, °).
        var codepoints = Enumerable.Range(32, 224).ToArray();
        var font = Raylib.LoadFontEx(file, RasterSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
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
