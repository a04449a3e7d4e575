namespace FortuneStride.Platform.Storage;

/// <summary>The profile file is readable but is not a sound profile (integrity check, table shape).</summary>
internal sealed class ProfileDamagedException(string reason) : Exception(reason);
