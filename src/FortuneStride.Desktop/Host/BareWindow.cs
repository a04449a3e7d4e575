using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// The floor of the start-up benchmark: a Raylib-cs program that opens the same window as the
/// game, presents one cleared frame and says so, and nothing else.
/// </summary>
public static class BareWindow
{
    public const string Option = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DesktopApp.WindowWidth, DesktopApp.WindowHeight, DesktopApp.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 10, 16, 255));
        Raylib.EndDrawing();
        Console.WriteLine(StartupBenchmark.FirstFrameLine);
        Raylib.CloseWindow();
        return 0;
    }
}
