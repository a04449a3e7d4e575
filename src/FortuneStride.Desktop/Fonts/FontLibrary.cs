using Raylib_cs;

namespace FortuneStride.Desktop.Fonts;

/// <summary>
/// The game's fonts: a sans-serif face found on the machine, regular and bold, rasterised at a
/// few sizes for every character the game uses (loaded from bytes, so the path's encoding never
/// matters). Text picks the smallest atlas at least as large as it is drawn and scales it down,
/// which keeps glyphs sharp. Without a usable font file, raylib's built-in font serves.
/// Finding the files and rasterising the atlases (with their mipmaps) is CPU work that runs on
/// worker threads from <see cref="StartPreparing"/>, before the window is even open; an atlas
/// goes to the graphics device on the window's thread when text first needs it, or when
/// <see cref="Pump"/> finds it ready, so the first frame waits only for the atlases it draws with.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly int[] AtlasSizes = [28, 48, 80, 128];

    // Per family, per atlas size.
    private readonly FontAtlasSlot[] _regular = new FontAtlasSlot[AtlasSizes.Length];
    private readonly FontAtlasSlot[] _bold = new FontAtlasSlot[AtlasSizes.Length];
    private Task<(string? Regular, string? Bold)>? _found;

    public string? RegularPath => Found.Regular;
    public string? BoldPath => Found.Bold;
    public bool UsingBuiltIn => Found.Regular == null || AnyBuiltIn();

    private (string? Regular, string? Bold) Found => (_found ?? throw new InvalidOperationException("Fonts are not loaded.")).GetAwaiter().GetResult();

    /// <summary>Starts finding and rasterising the fonts on worker threads; needs no window.</summary>
    public void StartPreparing()
    {
        if (_found != null) return;
        var found = new TaskCompletionSource<(string? Regular, string? Bold)>(TaskCreationOptions.RunContinuationsAsynchronously);
        _found = found.Task;
        var boldAtlases = AtlasSizes.Select(_ => new TaskCompletionSource<FontAtlasSlot.Rasterised?>()).ToArray();
        var regularAtlases = AtlasSizes.Select(_ => new TaskCompletionSource<FontAtlasSlot.Rasterised?>()).ToArray();
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _bold[i] = new FontAtlasSlot(AtlasSizes[i], bold: true, boldAtlases[i].Task);
            _regular[i] = new FontAtlasSlot(AtlasSizes[i], bold: false, regularAtlases[i].Task);
        }
        // A thread per family, off the shared pool so nothing queues ahead of them. The title
        // (bold, large) and the small regular captions are what the splash draws first.
        // Starting a thread waits until it runs (milliseconds on a busy machine): the bold family's
        // thread starts the regular one, not the window's thread.
        var regularFamily = Family(bold: false, found, regularAtlases, [0, 1, 2, 3], then: null);
        Family(bold: true, found, boldAtlases, [3, 2, 1, 0], then: regularFamily).Start();
    }

    private static Thread Family(bool bold, TaskCompletionSource<(string? Regular, string? Bold)> found,
        TaskCompletionSource<FontAtlasSlot.Rasterised?>[] atlases, int[] order, Thread? then)
    {
        return new Thread(() =>
        {
            then?.Start();
            (string? Regular, string? Bold) paths;
            if (bold)
            {
                // The bold thread also looks the files up; the regular one waits for it.
                string? regular = null, boldPath = null;
                try
                {
                    regular = FontFinder.Find(bold: false);
                    boldPath = FontFinder.Find(bold: true) ?? regular;
                }
                finally { found.TrySetResult((regular, boldPath)); }
                paths = (regular, boldPath);
            }
            else paths = found.Task.GetAwaiter().GetResult();
            var file = Read(bold ? paths.Bold : paths.Regular);
            foreach (int i in order)
            {
                try { atlases[i].TrySetResult(FontAtlasSlot.Rasterise(file, AtlasSizes[i])); }
                catch (Exception e) when (e is not OutOfMemoryException) { atlases[i].TrySetResult(null); }
            }
        }) { IsBackground = true, Name = bold ? "bold font" : "regular font" };
    }

    /// <summary>On the window's thread: makes sure preparing has started (the atlases upload on first use).</summary>
    public void Load() => StartPreparing();

    private static (byte[] Bytes, string Type)? Read(string? path)
    {
        if (path == null) return null;
        try { return (File.ReadAllBytes(path), Path.GetExtension(path).ToLowerInvariant()); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with (uploaded now if it was not yet).</summary>
    public FontFace Pick(bool bold, float pixelSize)
    {
        var slots = bold ? _bold : _regular;
        if (_found == null) throw new InvalidOperationException("Fonts are not loaded.");
        for (int i = 0; i < slots.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.95f) return slots[i].Face();
        return slots[^1].Face();
    }

    /// <summary>
    /// Like <see cref="Pick"/>, but when <paramref name="wait"/> is false an atlas still being
    /// rasterised is not waited for: the text shows a few frames later instead.
    /// </summary>
    public bool TryPick(bool bold, float pixelSize, bool wait, out FontFace face)
    {
        var slots = bold ? _bold : _regular;
        if (_found == null) throw new InvalidOperationException("Fonts are not loaded.");
        int i = 0;
        while (i < slots.Length - 1 && AtlasSizes[i] < pixelSize * 0.95f) i++;
        if (wait || slots[i].IsUploaded || slots[i].TryUploadReady())
        {
            face = slots[i].Face();
            return true;
        }
        face = null!;
        return false;
    }

    /// <summary>Uploads one atlas that has finished rasterising, if any; true when one was uploaded.</summary>
    public bool Pump()
    {
        if (_found == null) return false;
        // Plain loops: this runs every frame while the splash shows, and must not allocate.
        for (int i = 0; i < _bold.Length; i++)
            if (_bold[i].TryUploadReady()) return true;
        for (int i = 0; i < _regular.Length; i++)
            if (_regular[i].TryUploadReady()) return true;
        return false;
    }

    /// <summary>True once every atlas is on the device.</summary>
    public bool AllUploaded
    {
        get
        {
            if (_found == null) return false;
            for (int i = 0; i < _bold.Length; i++)
                if (!_bold[i].IsUploaded || !_regular[i].IsUploaded) return false;
            return true;
        }
    }

    private bool AnyBuiltIn() => _regular.Concat(_bold).Any(s => s.IsUploaded && s.Face().UsesBuiltIn);

    public void Dispose()
    {
        foreach (var slot in _regular.Concat(_bold)) slot?.Dispose();
        Array.Clear(_regular);
        Array.Clear(_bold);
        _found = null;
    }
}
