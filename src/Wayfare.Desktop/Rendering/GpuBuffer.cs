namespace Wayfare.Desktop.Rendering;

/// <summary>raylib's slots for a mesh's buffers on the GPU (its <c>VboId</c> array).</summary>
internal static class GpuBuffer
{
    public const int Positions = 0;
    public const int UvMetres = 1;
    public const int Normals = 2;
    public const int Colors = 3;
    public const int UvFace = 5;
    public const int Indices = 6;
}
