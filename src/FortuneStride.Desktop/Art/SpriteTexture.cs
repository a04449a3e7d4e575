using System.Runtime.InteropServices;
using Raylib_cs;

namespace FortuneStride.Desktop.Art;

/// <summary>One picture on the device, with its nine-slice borders in texels.</summary>
[StructLayout(LayoutKind.Auto)]
public readonly record struct SpriteTexture(
    Texture2D Texture, int Width, int Height,
    float BorderLeft, float BorderTop, float BorderRight, float BorderBottom, float UnitsPerTexel)
{
    public bool IsSliced => BorderLeft > 0 || BorderRight > 0 || BorderTop > 0 || BorderBottom > 0;
}
