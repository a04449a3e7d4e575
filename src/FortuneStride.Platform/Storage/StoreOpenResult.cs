namespace FortuneStride.Platform.Storage;

/// <summary>What <see cref="PreferenceStoreFactory.Open"/> produced.</summary>
/// <param name="Store">The store to use: a <see cref="SqlitePreferenceStore"/>, or a memory-only
/// store when the save folder cannot be written (<see cref="IPreferenceStore.IsPersistent"/> false).</param>
/// <param name="StartupMessage">A sentence to show the player once at start, or null when all went well.</param>
/// <param name="SetAsidePath">Where an unusable save file was moved, or null.</param>
public sealed record StoreOpenResult(IPreferenceStore Store, string? StartupMessage, string? SetAsidePath) : IDisposable
{
    /// <summary>Closes the store if it holds a file.</summary>
    public void Dispose() => (Store as IDisposable)?.Dispose();
}
