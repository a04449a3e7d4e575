namespace FortuneStride.Platform.Storage;

/// <summary>
/// The names a program gives its data folder: the environment variable that may name the folder,
/// the folder's name in the user data folder on Linux (lower case, dashes), and its name on
/// Windows and macOS.
/// </summary>
public sealed record DataFolderNames(string EnvironmentVariable, string LinuxFolder, string ProductFolder);
