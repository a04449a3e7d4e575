using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// F12 saves the game screen as <c>screenshots/NNN-Scene.png</c> in the data folder, numbered
/// from the screenshots already there, so a tester can capture any moment of a session.
/// </summary>
public sealed class ScreenshotKey(string dataDir)
{
    public const KeyboardKey Key = KeyboardKey.F12;
    private readonly string _folder = Path.Combine(dataDir, "screenshots");
    private int _next = -1;

    /// <summary>Whether this frame is to be saved: true all through the frame the key went down in.</summary>
    public static bool Pressed => Raylib.IsKeyPressed(Key);

    public void Update(RenderTexture2D target, string sceneName)
    {
        if (!Raylib.IsKeyPressed(Key)) return;
        if (_next < 0) _next = Directory.Exists(_folder) ? Directory.GetFiles(_folder, "*.png").Length : 0;
        string path = Path.Combine(_folder, $"{_next++:000}-{sceneName}.png");
        if (ScreenshotWriter.Save(target, path, out var error)) Console.WriteLine($"Saved screenshot {Path.GetFullPath(path)}");
        else Console.Error.WriteLine($"Could not save the screenshot to {path}: {error}");
    }
}
