namespace FortuneStride.Platform.Core;

/// <summary>What the loader did at the end of a frame.</summary>
internal enum LoadStep
{
    /// <summary>No scene changed (nothing asked for, or a build in steps went on while the old scene runs).</summary>
    None,

    /// <summary>A scene was loaded at once: its components wait for their first-frame call.</summary>
    Loaded,

    /// <summary>A load in steps has activated its scene and started its components.</summary>
    Started,

    /// <summary>A load in steps is activating: the frame is held and goes on in the next one shown.</summary>
    Held,
}
