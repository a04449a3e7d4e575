using System.Numerics;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>What a texture costs the graphics device once uploaded.</summary>
internal static class DeviceTextures
{
    /// <summary>
    /// A texture sent with its mipmaps level by level is held by the software renderer twice
    /// (the levels as they came, and storage for the whole chain) until a draw first samples it;
    /// pictures that wait for a later scene would keep that double for the whole game. A draw
    /// that covers no pixel folds it together at once. Call right after the upload and its filter,
    /// on the window's thread, outside a batch of raw quads.
    /// </summary>
    public static void Settle(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0, Color.Blank);
        Rlgl.DrawRenderBatchActive();
    }
}
