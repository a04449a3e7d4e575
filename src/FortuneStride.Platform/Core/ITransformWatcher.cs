namespace FortuneStride.Platform.Core;

/// <summary>
/// Told when an object may have moved in the world: it or something above it was moved, turned,
/// scaled or put under another parent. The watchers of one transform are a chain.
/// </summary>
internal interface ITransformWatcher
{
    void TransformMoved();
    ITransformWatcher? NextWatcher { get; set; }
}
