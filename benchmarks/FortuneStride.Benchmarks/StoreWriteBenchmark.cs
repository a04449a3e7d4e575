using BenchmarkDotNet.Attributes;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Benchmarks;

/// <summary>One setter on the real save file: a synced WAL commit, as the frame thread pays it.</summary>
[MemoryDiagnoser]
public class StoreWriteBenchmark
{
    private string _dir = "";
    private StoreOpenResult? _opened;
    private IPreferenceStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "fs-bench-" + Guid.NewGuid().ToString("N"));
        _opened = PreferenceStoreFactory.Open(_dir);
        _store = _opened.Store;
        if (!_store.IsPersistent) throw new InvalidOperationException(_opened.StartupMessage);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _opened?.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("coins", ++_n);

    [Benchmark]
    public void SetString() => _store.SetString("LastActiveScene", (++_n & 1) == 0 ? "HomeScreen" : "PlayerHouse");
}
