using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>Saves the game screen (the render texture, without the window's bars) as a PNG.</summary>
public static unsafe class ScreenshotWriter
{
    /// <summary>Writes the PNG through .NET file IO, so any path works (raylib's own file calls drop
    /// directories in some calls and read names through the ANSI code page on Windows).</summary>
    public static bool Save(RenderTexture2D target, string path, out string? error)
    {
        error = null;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0) { error = "the PNG encoder failed"; return false; }
            try
            {
                var full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size).ToArray());
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = e.Message;
                return false;
            }
            finally { Raylib.MemFree(png); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
