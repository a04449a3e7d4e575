namespace FortuneStride.Platform.Devices;

/// <summary>What an image file's header says: its format (such as "png" or "jpeg") and its size in pixels.</summary>
public readonly record struct ImageHeader(string Format, int Width, int Height);
