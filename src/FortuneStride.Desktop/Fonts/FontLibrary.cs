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
/// The large sizes are rasterised only once some text asks for them: a window of the default
/// size never draws text that large, and their atlases are most of the fonts' memory. Until one
/// is ready, text that asks for it draws with the nearest atlas that is (unless
/// <see cref="WaitsForEveryAtlas"/>).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly int[] AtlasSizes = [28, 48, 80, 128];

    // Sizes from this index up are rasterised when first asked for.
    private const int FirstOnDemand = 2;

    // Per family, per atlas size.
    private readonly FontAtlasSlot[] _regular = new FontAtlasSlot[AtlasSizes.Length];
    private readonly FontAtlasSlot[] _bold = new FontAtlasSlot[AtlasSizes.Length];
    private Task<(string? Regular, string? Bold)>? _found;
    private TaskCompletionSource<FontAtlasSlot.Rasterised?>[] _boldWork = [], _regularWork = [];
    private readonly int[] _boldAsked = new int[AtlasSizes.Length], _regularAsked = new int[AtlasSizes.Length];

    /// <summary>
    /// True (the default) to wait for the exact atlas text asks for, as runs that save pictures
    /// must; false in a watched window, where text draws with the nearest ready atlas meanwhile.
    /// </summary>
    public bool WaitsForEveryAtlas { get; set; } = true;

    public string? RegularPath => Found.Regular;
    public string? BoldPath => Found.Bold;
    public bool UsingBuiltIn => Found.Regular == null || AnyBuiltIn();

    private (string? Regular, string? Bold) Found => (_found ?? throw new InvalidOperationException("Fonts are not loaded.")).GetAwaiter().GetResult();

    /// <summary>Whether the atlas of <see cref="AtlasSizes"/>[<paramref name="sizeIndex"/>] of a family has been rasterised (or given up on).</summary>
    internal bool Rasterised(bool bold, int sizeIndex) => (bold ? _boldWork : _regularWork)[sizeIndex].Task.IsCompleted;

    // Shut while only the first size of each family may be rasterised (see StartPreparing).
    private readonly ManualResetEventSlim _otherSizes = new(true);

    /// <summary>
    /// Starts finding and rasterising the fonts on worker threads; needs no window. With
    /// <paramref name="firstSizesOnly"/>, each family rasterises only the size the splash draws
    /// with first, and the other waits for a later call: while the window opens, work beside it
    /// slows it down.
    /// </summary>
    public void StartPreparing(bool firstSizesOnly = false)
    {
        if (!firstSizesOnly) _otherSizes.Set();
        if (_found != null) return;
        if (firstSizesOnly) _otherSizes.Reset();
        var found = new TaskCompletionSource<(string? Regular, string? Bold)>(TaskCreationOptions.RunContinuationsAsynchronously);
        _found = found.Task;
        var boldAtlases = _boldWork = AtlasSizes.Select(_ => new TaskCompletionSource<FontAtlasSlot.Rasterised?>()).ToArray();
        var regularAtlases = _regularWork = AtlasSizes.Select(_ => new TaskCompletionSource<FontAtlasSlot.Rasterised?>()).ToArray();
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _bold[i] = new FontAtlasSlot(AtlasSizes[i], bold: true, boldAtlases[i].Task);
            _regular[i] = new FontAtlasSlot(AtlasSizes[i], bold: false, regularAtlases[i].Task);
        }
        // A thread per family, off the shared pool so nothing queues ahead of them; the sizes the
        // splash draws with come first.
        // Starting a thread waits until it runs (milliseconds on a busy machine): the bold family's
        // thread starts the regular one, not the window's thread. The large sizes wait to be asked for.
        var regularFamily = Family(bold: false, found, regularAtlases, [0, 1], then: null, _otherSizes);
        Family(bold: true, found, boldAtlases, [1, 0], then: regularFamily, _otherSizes).Start();
    }

    private static Thread Family(bool bold, TaskCompletionSource<(string? Regular, string? Bold)> found,
        TaskCompletionSource<FontAtlasSlot.Rasterised?>[] atlases, int[] order, Thread? then, ManualResetEventSlim otherSizes)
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
            for (int k = 0; k < order.Length; k++)
            {
                if (k > 0) otherSizes.Wait();
                RasteriseInto(atlases[order[k]], file, AtlasSizes[order[k]]);
            }
        }) { IsBackground = true, Name = bold ? "bold font" : "regular font" };
    }

    private static void RasteriseInto(TaskCompletionSource<FontAtlasSlot.Rasterised?> atlas, (byte[] Bytes, string Type)? file, int size)
    {
        try { atlas.TrySetResult(FontAtlasSlot.Rasterise(file, size)); }
        catch (Exception e) when (e is not OutOfMemoryException) { atlas.TrySetResult(null); }
    }

    /// <summary>Starts rasterising an on-demand size on a pool thread, the first time it is asked for.</summary>
    private void Ask(bool bold, int i)
    {
        if (i < FirstOnDemand || Interlocked.Exchange(ref (bold ? _boldAsked : _regularAsked)[i], 1) != 0) return;
        var atlas = (bold ? _boldWork : _regularWork)[i];
        var found = _found!;
        Task.Run(() =>
        {
            var paths = found.GetAwaiter().GetResult();
            RasteriseInto(atlas, Read(bold ? paths.Bold : paths.Regular), AtlasSizes[i]);
        });
    }

    /// <summary>
    /// The slot to draw with when slot <paramref name="i"/> is an on-demand size that is not ready:
    /// the nearest smaller one that is, else the nearest larger one; -1 when none is.
    /// </summary>
    private static int NearestReady(FontAtlasSlot[] slots, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (slots[j].IsUploaded || slots[j].TryUploadReady()) return j;
        for (int j = i + 1; j < slots.Length; j++)
            if (slots[j].IsUploaded || slots[j].TryUploadReady()) return j;
        return -1;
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
        TryPick(bold, pixelSize, wait: true, out var face);
        return face;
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
        Ask(bold, i);
        if (!slots[i].IsUploaded && !slots[i].TryUploadReady() && i >= FirstOnDemand && !WaitsForEveryAtlas)
        {
            int near = NearestReady(slots, i);
            if (near >= 0) i = near;
        }
        if (wait || slots[i].IsUploaded || slots[i].TryUploadReady())
        {
            // Text that must wait for a size held back for the first frame has it rasterised now.
            if (!slots[i].IsUploaded) _otherSizes.Set();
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

    /// <summary>True once every atlas made at start (and every one asked for since) is on the device.</summary>
    public bool AllUploaded
    {
        get
        {
            if (_found == null) return false;
            for (int i = 0; i < _bold.Length; i++)
            {
                if (!_bold[i].IsUploaded && (i < FirstOnDemand || _boldAsked[i] != 0)) return false;
                if (!_regular[i].IsUploaded && (i < FirstOnDemand || _regularAsked[i] != 0)) return false;
            }
            return true;
        }
    }

    private bool AnyBuiltIn() => _regular.Concat(_bold).Any(s => s.IsUploaded && s.Face().UsesBuiltIn);

    public void Dispose()
    {
        // Sizes never asked for have nothing to free.
        foreach (var atlas in _regularWork.Concat(_boldWork)) atlas.TrySetResult(null);
        foreach (var slot in _regular.Concat(_bold)) slot?.Dispose();
        Array.Clear(_regular);
        Array.Clear(_bold);
        _found = null;
    }
}
