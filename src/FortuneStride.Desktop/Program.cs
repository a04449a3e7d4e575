using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything else, so the start-up benchmark's floor pays for nothing of the game.
        if (args is [BareWindow.Option]) return BareWindow.Run();
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"FortuneStride: {error}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            Console.WriteLine("Scenes: " + string.Join(", ", FortuneStride.Game.Scenes.GameScenes.Create().Names));
            return 0;
        }
        // Headless replays never open a window, so they run on machines without a display.
        if (options.Headless)
        {
            NativeMemory.LimitArenas();
            return HeadlessReplay.Run(options.ReplayPath!);
        }
        if (options.StartupRuns is { } runs) return new StartupBenchmark(runs, options.DataDir, options.StartupAgainst).Run();
        return new DesktopApp(options).Run();
    }
}
