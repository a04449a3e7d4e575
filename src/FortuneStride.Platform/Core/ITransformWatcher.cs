namespace FortuneStride.Platform.Core;

/// <summary>
/// Told when an object may have moved in the world: it or something above it was moved, turned,
/// scaled or put under another parent. The watchers of one transform are a chain, linked through
/// <see cref="NextWatcher"/>, which only the transform sets. A watcher below the moved object is
/// reached only if it read its object's world matrix (or its parent's, through
/// <see cref="Transform.Position"/>) since the last time it was told: reading it again re-arms it.
/// </summary>
public interface ITransformWatcher
{
    void TransformMoved();
    ITransformWatcher? NextWatcher { get; set; }
}
