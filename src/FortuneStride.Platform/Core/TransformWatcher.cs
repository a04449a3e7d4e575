namespace FortuneStride.Platform.Core;

/// <summary>
/// Told when an object may have moved in the world: it or something above it was moved, turned,
/// scaled or put under another parent. The watchers of one transform are a chain that only the
/// transform links. A watcher below the moved object is reached only if it read its object's
/// world matrix (or its parent's, through <see cref="Transform.Position"/>) since the last time it
/// was told: reading it again re-arms it. A class rather than an interface: moving objects tell
/// their watchers thousands of times a frame, and a virtual call is the cheapest way to.
/// </summary>
public abstract class TransformWatcher
{
    internal TransformWatcher? NextWatcher;

    public abstract void TransformMoved();
}
