using System.Diagnostics;
using System.Text;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>Real clicks on the real window, after the window was reshaped so the game is letterboxed.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests
{
    [PointerFact]
    public void A_click_in_a_letterboxed_window_presses_the_button_under_the_pointer()
    {
        using var dir = new TempFolder();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in (string[])[GameProcess.GameDll, "--data-dir", dir.File("data"), "--scene", "Gallery", "--exit-after", "30"])
            psi.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = Xdotool.WaitForWindow("Fortune Stride", TimeSpan.FromSeconds(30));
            // The window shows before the frame loop runs; input sent earlier is lost.
            WaitFor(output, "Scene Gallery loaded", TimeSpan.FromSeconds(30));
            Thread.Sleep(1500);
            // Wider than 9:16: the game screen is 0.46875 of its size with bars left and right.
            Xdotool.Run("windowsize", window, "800", "900");
            Thread.Sleep(700);
            // The gallery's back button sits at (90, 70) on the 1080 × 1920 game screen.
            int x = 146 + (int)(90 * 0.46875f), y = (int)(70 * 0.46875f);
            Xdotool.Run("mousemove", "--window", window, x.ToString(), y.ToString());
            Thread.Sleep(200);
            // Real button events (a click sent to the window is a synthetic event the window ignores).
            Xdotool.Run("mousedown", "1");
            Thread.Sleep(120);
            Xdotool.Run("mouseup", "1");

            WaitFor(output, "Scene HomeScreen loaded", TimeSpan.FromSeconds(10));
            Assert.True(Contains(output, "Scene HomeScreen loaded"), Snapshot(output));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static void WaitFor(StringBuilder output, string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !Contains(output, text)) Thread.Sleep(100);
    }

    private static bool Contains(StringBuilder sb, string text) { lock (sb) return sb.ToString().Contains(text); }
    private static string Snapshot(StringBuilder sb) { lock (sb) return sb.ToString(); }
}
