using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>A generated surface texture and how large one repeat of it is on the surface.</summary>
/// <param name="AcrossFace">True when the texture spans the face's width once (lane markings) and repeats only along it.</param>
internal sealed record PatternTexture(Texture2D Texture, Vector2 TileMetres, bool AcrossFace);
