using System.Runtime.InteropServices;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// The C allocator's side of the game's memory on Linux (glibc). raylib, the image and font
/// rasterisers and the software renderer allocate there, many of them on worker threads, and glibc
/// gives every such thread an arena of its own that keeps what was freed: start-up's pictures
/// and atlases, made and released on workers, would stay resident all game long.
/// </summary>
public static partial class NativeMemory
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    // Blocks from this size up get pages of their own, handed back the moment they are freed. Left to
    // itself glibc raises the threshold to the largest block freed so far (up to 32 MB), so once the
    // first picture is released every later picture, mipmap chain and atlas lands in the heap, where
    // the few small blocks living above them keep the freed space resident all game long.
    private const int OwnPagesFrom = 128 * 1024;

    /// <summary>
    /// Two arenas serve the game's few busy threads, and large blocks stay out of them. The
    /// window's host calls it as soon as the window is open: the window's own start (the software
    /// renderer's libraries and set-up) runs measurably slower with these limits, and what is
    /// allocated before it is little (the save file, the splash's pictures, the fonts' first atlases).
    /// </summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(ArenaMax, 2);
            _ = mallopt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Until <see cref="LimitArenas"/>: large blocks come from the heap too. A block with pages of
    /// its own hands them back when freed, and the kernel then interrupts every core running one
    /// of the game's threads to forget them; the window's start, which maps the renderer's
    /// libraries meanwhile, waits on those interruptions. Called before the start's workers run.
    /// </summary>
    public static void HoldLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, HoldFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // glibc's own ceiling for its moving threshold.
    private const int HoldFrom = 32 << 20;

    /// <summary>Hands memory freed by the C allocator back to the system (after start-up's work is done).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
