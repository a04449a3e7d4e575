namespace FortuneStride.Platform.Storage;

/// <summary>Operating systems with their own place for user data.</summary>
public enum DesktopOs { Linux, Windows, MacOS }
