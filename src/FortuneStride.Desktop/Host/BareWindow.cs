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
        // The flags of the game's watched window (the start-up benchmark times that, not the benchmark's uncapped one).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DesktopApp.WindowWidth, DesktopApp.WindowHeight, DesktopApp.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 10, 16, 255));
        Raylib.EndDrawing();
        Console.WriteLine(StartupBenchmark.FirstFrameLine);
        Raylib.CloseWindow();
        return 0;
    }
}
