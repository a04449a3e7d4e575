using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// A stand-in ad network for machines without one: a load takes a random time and sometimes fails,
/// and a video is a countdown that the window draws with a close button. Closing early still ends
/// the video normally, reported as not watched to the end. Runs on the time it is given, so it
/// behaves the same under the headless host.
/// </summary>
public sealed class SimulatedVideoNetwork : IRewardedVideoNetwork
{
    private readonly Random _random;
    private Action<bool>? _loadFinished;
    private Action<bool>? _closed;
    private float _loadLeft;
    private bool _loadSucceeds;
    private float _remaining;

    public SimulatedVideoNetwork(string name, int seed)
    {
        Name = name;
        _random = new Random(seed);
    }

    public string Name { get; }
    public float MinLoadSeconds { get; init; } = 1f;
    public float MaxLoadSeconds { get; init; } = 3f;

    /// <summary>Share of loads that fail, 0 to 1.</summary>
    public double FailureChance { get; init; } = 0.25;

    public float VideoSeconds { get; init; } = 5f;

    public SimulatedVideoPhase Phase { get; private set; }
    public bool IsReady => Phase == SimulatedVideoPhase.Ready;
    public bool IsLoading => Phase == SimulatedVideoPhase.Loading;
    public bool IsPlaying => Phase == SimulatedVideoPhase.Playing;

    public SimulatedVideoState State => new(Name, Phase, IsPlaying ? _remaining : 0f, VideoSeconds);

    public void Load(Action<bool> finished)
    {
        if (Phase != SimulatedVideoPhase.Idle) throw new InvalidOperationException($"{Name} is {Phase}; it cannot load now.");
        Phase = SimulatedVideoPhase.Loading;
        _loadFinished = finished;
        _loadLeft = MinLoadSeconds + (float)_random.NextDouble() * Math.Max(0f, MaxLoadSeconds - MinLoadSeconds);
        _loadSucceeds = _random.NextDouble() >= FailureChance;
    }

    public void Show(Action opened, Action<bool> closed)
    {
        if (Phase != SimulatedVideoPhase.Ready) throw new InvalidOperationException($"{Name} has no video ready.");
        Phase = SimulatedVideoPhase.Playing;
        _remaining = VideoSeconds;
        _closed = closed;
        opened();
    }

    /// <summary>The player pressed the close button.</summary>
    public void Close()
    {
        if (IsPlaying) Finish(watched: _remaining <= 0f);
    }

    public void DispatchPending(float deltaSeconds)
    {
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds)) deltaSeconds = 0f;
        if (Phase == SimulatedVideoPhase.Loading)
        {
            _loadLeft -= deltaSeconds;
            if (_loadLeft > 0f) return;
            Phase = _loadSucceeds ? SimulatedVideoPhase.Ready : SimulatedVideoPhase.Idle;
            var finished = _loadFinished;
            _loadFinished = null;
            finished?.Invoke(_loadSucceeds);
        }
        else if (Phase == SimulatedVideoPhase.Playing)
        {
            _remaining = Math.Max(0f, _remaining - deltaSeconds);
            if (_remaining <= 0f) Finish(watched: true);
        }
    }

    private void Finish(bool watched)
    {
        Phase = SimulatedVideoPhase.Idle;
        var closed = _closed;
        _closed = null;
        closed?.Invoke(watched);
    }
}
