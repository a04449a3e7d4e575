using System.Runtime;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Gives memory that start-up and a scene's first frames used back to the system once the scene
/// has settled. The first frames of a scene are when the software renderer compiles the shader
/// variants it draws with, which frees far more than it keeps, and the C allocator would keep
/// those pages resident for the rest of the game; a trim on a pool thread returns them, a second
/// and a half of frames after each scene loads. After the first scene (during the splash, in a
/// normal start) the collector also compacts once: start-up's garbage (the private warm-up
/// scene, the synthesised samples, font files) would otherwise stay in its heap all game, since
/// play itself allocates too little to ever collect again.
/// </summary>
public sealed class SettledMemory : IFrameStartSystem
{
    private const int FramesToSettle = 90;
    private int _countdown = FramesToSettle;
    private bool _compacted;
    private Task? _trimming;

    /// <summary>Counts down again: a scene was just loaded.</summary>
    public void SceneLoaded() => _countdown = FramesToSettle;

    public void FrameStart()
    {
        if (_countdown <= 0 || --_countdown > 0) return;
        if (!_compacted)
        {
            _compacted = true;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        if (_trimming is { IsCompleted: false }) return;
        _trimming = Task.Run(NativeMemory.Trim);
    }
}
