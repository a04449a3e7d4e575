/*
 * Turns a weight, regular or bold, into the path of one font file, trying three sources in turn
 * and stopping at the first that answers. The two fontconfig steps share RunTool, which turns a
 * missing, slow or failing tool into null, and IsUsable, which vets the paths they print. The
 * folder scan needs no tool and looks for fixed file names instead. No state is kept between
 * calls, so each call searches afresh and blocks while a tool runs; FontLibrary calls it from a
 * worker thread.
 */
using System.Diagnostics;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// Finds a sans-serif TrueType font on the machine: first by family preference through
/// fontconfig (fc-list, run without a shell), then fontconfig's own sans-serif match, then the
/// usual font folders. Returns null when nothing usable exists; the caller falls back to the
/// built-in font.
/// </summary>
public static class FontFinder
{
    /// <summary>Friendly rounded faces first; the rest are common, complete sans-serif faces.</summary>
    public static readonly string[] PreferredFamilies =
    [
        "Fredoka", "Nunito", "Baloo 2", "Varela Round", "Quicksand", "Poppins", "Montserrat",
        "Open Sans", "Noto Sans", "Roboto", "Liberation Sans", "Arial", "Segoe UI", "DejaVu Sans", "FreeSans",
    ];

    public static string? Find(bool bold)
    {
        // Without fontconfig both tools answer null and the folder scan still works.
        var listed = FromFontList(bold);
        if (listed != null) return listed;
        var matched = RunTool("fc-match", "-f", "%{file}", bold ? "sans-serif:bold" : "sans-serif");
        // fc-match answers with its closest match, which can be a format other than .ttf or .otf,
        // so its answer is vetted before use.
        if (IsUsable(matched)) return matched!.Trim();
        return ScanFolders(bold);
    }

    private static string? FromFontList(bool bold)
    {
        var output = RunTool("fc-list", "--format", "%{family}\t%{style}\t%{file}\n", ":scalable=true");
        if (string.IsNullOrEmpty(output)) return null;
        // Each line must split into exactly family, style and file; anything else is dropped.
        var entries = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t'))
            .Where(p => p.Length == 3 && IsUsable(p[2]))
            .ToList();
        // The order of PreferredFamilies decides, not the order fc-list prints in.
        foreach (var family in PreferredFamilies)
        {
            // The family field may hold several comma-separated names. Each is compared whole, so
            // "Noto Sans Mono" does not pass for "Noto Sans".
            var candidates = entries.Where(e => e[0].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))).ToList();
            if (candidates.Count == 0) continue;
            // Regular settles for any style without "Italic" in it, such as a family with only
            // "Light". Bold accepts no substitute: null here moves on to the next family.
            var pick = candidates.FirstOrDefault(e => StyleMatches(e[1], bold))
                       ?? (bold ? null : candidates.FirstOrDefault(e => !e[1].Contains("Italic", StringComparison.OrdinalIgnoreCase)));
            if (pick != null) return pick[2];
        }
        return null;
    }

    private static bool StyleMatches(string styles, bool bold)
    {
        // One face can list several style names, and one exact match is enough: "Bold Italic" is
        // not "Bold".
        foreach (var raw in styles.Split(','))
        {
            var s = raw.Trim();
            if (bold ? s.Equals("Bold", StringComparison.OrdinalIgnoreCase) : s.Equals("Regular", StringComparison.OrdinalIgnoreCase) || s.Equals("Book", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static bool IsUsable(string? path) =>
        !string.IsNullOrWhiteSpace(path) && File.Exists(path.Trim()) &&
        (path.Trim().EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.Trim().EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? RunTool(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Reading starts before the wait, so a long font list cannot fill the pipe and stall
            // the tool until the timeout.
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? read.GetAwaiter().GetResult() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // tool not installed
        }
    }

    private static string? ScanFolders(bool bold)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        ];
        string[] names = bold
            ? ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "arialbd.ttf", "segoeuib.ttf", "Arial Bold.ttf"]
            : ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "arial.ttf", "segoeui.ttf", "Arial.ttf"];
        // Names are the outer loop: a DejaVu file in the last folder beats a Liberation file in
        // the first.
        foreach (var name in names)
        foreach (var root in roots)
        {
            if (string.IsNullOrEmpty(root) || !Directory.Exists(root)) continue;
            try
            {
                // Enumeration is lazy and ends at the first hit. An unreadable subfolder abandons
                // this root for this name only.
                var hit = Directory.EnumerateFiles(root, name, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
            catch (UnauthorizedAccessException) { }
            catch (IOException) { }
        }
        return null;
    }
}
