using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Benchmarks;

/// <summary>
/// One setter on the real save file (a WAL commit) as the frame thread pays it, one call per
/// iteration so that the P99 column is the p99 of single writes, checkpoints and syncs included.
/// No forced collection between calls: with one call per iteration the runner would otherwise run
/// a full collection after every write, which the frame thread never meets and which leaves each
/// measured call with cold caches and the collector's threads waking beside it.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 3000, invocationCount: 1)]
[Config(typeof(P99Config))]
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

    /// <summary>A time stamp: six ints in one transaction.</summary>
    [Benchmark]
    public void SetTimeStamp()
    {
        int n = ++_n;
        _store.SetInts(
        [
            new("SpinTime_date", n % 28 + 1), new("SpinTime_min", n % 60), new("SpinTime_year", 2026),
            new("SpinTime_hour", n % 24), new("SpinTime_month", n % 12 + 1), new("SpinTime_seconds", n % 60),
        ]);
    }

    [Benchmark]
    public void SetString() => _store.SetString("LastActiveScene", (++_n & 1) == 0 ? "HomeScreen" : "PlayerHouse");
}

internal sealed class P99Config : ManualConfig
{
    public P99Config() => AddColumn(new Percentile99Column());
}
