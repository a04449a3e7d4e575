using Raylib_cs;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// Pictures that only a few screens show, seen once or twice in a game (the story's panels): each
/// group is painted on a worker while the game forecasts that one of those screens may come, and
/// leaves the device once it is no longer forecast and the screen that showed it has gone. A
/// picture asked for that is not ready (a forecast missed, or a run that starts on that screen) is
/// painted there and then, so it is never drawn missing.
/// </summary>
internal sealed class OnDemandPictures : IDisposable
{
    /// <summary>Frames a new screen keeps every group, so one that shows a group a little after it opens still finds it.</summary>
    public const int SceneGrace = 30;

    private sealed class Group(Func<Picture>[] makers)
    {
        public readonly Func<Picture>[] Makers = makers;
        public readonly List<string> Names = new();
        public Painting? Painting;
        public long LastUsedFrame = long.MinValue;
    }

    /// <summary>One painting of a group; dropped whole when the group is released.</summary>
    private sealed class Painting
    {
        public readonly object Gate = new();
        public readonly Queue<PreparedPicture> Ready = new();
        public readonly SemaphoreSlim Arrived = new(0);
        public bool Cancelled;
        public int Taken;
    }

    private readonly Group[] _groups;
    private readonly Dictionary<string, int> _groupOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SpriteTexture Sprite, int Group)> _uploaded = new(StringComparer.Ordinal);
    private long _frame;
    private long _sceneStart;
    private object? _scene;

    private readonly Func<PreparedPicture, SpriteTexture> _toDevice;
    private readonly Action<SpriteTexture> _unload;

    public OnDemandPictures(IReadOnlyList<IReadOnlyList<NamedPicture>> groups)
        : this(groups, SpriteKit.ToDevice, s => Raylib.UnloadTexture(s.Texture)) { }

    /// <summary>With the device's part given (tests count uploads and unloads without a window).</summary>
    public OnDemandPictures(IReadOnlyList<IReadOnlyList<NamedPicture>> groups, Func<PreparedPicture, SpriteTexture> toDevice, Action<SpriteTexture> unload)
    {
        _toDevice = toDevice;
        _unload = unload;
        _groups = new Group[groups.Count];
        for (int g = 0; g < groups.Count; g++)
        {
            _groups[g] = new Group(groups[g].Select(p => p.Make).ToArray());
            foreach (var p in groups[g])
            {
                _groupOf[p.Name] = g;
                _groups[g].Names.Add(p.Name);
            }
        }
    }

    public int GroupCount => _groups.Length;

    /// <summary>Groups being painted or on the device (for tests and diagnostics), one bit each.</summary>
    public int Resident
    {
        get
        {
            int mask = 0;
            for (int g = 0; g < _groups.Length; g++) if (_groups[g].Painting != null) mask |= 1 << g;
            return mask;
        }
    }

    public bool Contains(string name) => _groupOf.ContainsKey(name);

    /// <summary>
    /// Once a frame on the window's thread: <paramref name="wanted"/> is the forecast, one bit a
    /// group; <paramref name="canPaint"/> is false while start-up's own pictures still need the
    /// workers. Uploads at most one finished picture a frame.
    /// </summary>
    public void Update(object? scene, int wanted, bool canPaint)
    {
        _frame++;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _sceneStart = _frame;
        }
        UploadOne();
        for (int g = 0; g < _groups.Length; g++)
        {
            var group = _groups[g];
            if ((wanted & (1 << g)) != 0)
            {
                if (canPaint) Start(g);
            }
            else if (group.Painting != null && group.LastUsedFrame < _sceneStart && _frame - _sceneStart >= SceneGrace)
            {
                Release(g);
            }
        }
    }

    /// <summary>The picture, painted now if it is not ready; false only when it cannot be painted.</summary>
    public bool TryGet(string name, out SpriteTexture sprite)
    {
        if (_uploaded.TryGetValue(name, out var entry))
        {
            _groups[entry.Group].LastUsedFrame = _frame;
            sprite = entry.Sprite;
            return true;
        }
        sprite = default;
        if (!_groupOf.TryGetValue(name, out int g)) return false;
        var group = _groups[g];
        group.LastUsedFrame = _frame;
        Start(g);
        var painting = group.Painting!;
        while (true)
        {
            if (_uploaded.TryGetValue(name, out entry))
            {
                sprite = entry.Sprite;
                return true;
            }
            if (painting.Taken >= group.Makers.Length) return false;
            painting.Arrived.Wait();
            Take(g, painting);
        }
    }

    private void Start(int g)
    {
        var group = _groups[g];
        if (group.Painting != null) return;
        var painting = new Painting();
        group.Painting = painting;
        var makers = group.Makers;
        new Thread(() =>
        {
            foreach (var maker in makers)
            {
                try
                {
                    if (Volatile.Read(ref painting.Cancelled)) return;
                    var prepared = PreparedPicture.Draw(maker());
                    lock (painting.Gate)
                    {
                        if (painting.Cancelled) prepared.Dispose();
                        else painting.Ready.Enqueue(prepared);
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Console.Error.WriteLine($"A picture could not be drawn: {e.Message}");
                }
                finally
                {
                    painting.Arrived.Release();
                }
            }
        })
        { IsBackground = true, Name = "story pictures", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private void UploadOne()
    {
        for (int g = 0; g < _groups.Length; g++)
        {
            var painting = _groups[g].Painting;
            if (painting == null || !painting.Arrived.Wait(0)) continue;
            Take(g, painting);
            return;
        }
    }

    /// <summary>Takes the picture whose arrival was just counted off the queue and sends it to the device.</summary>
    private void Take(int g, Painting painting)
    {
        painting.Taken++;
        PreparedPicture? prepared;
        lock (painting.Gate) painting.Ready.TryDequeue(out prepared);
        if (prepared == null) return;
        _uploaded[prepared.Name] = (_toDevice(prepared), g);
    }

    private void Release(int g)
    {
        var group = _groups[g];
        var painting = group.Painting;
        if (painting == null) return;
        group.Painting = null;
        lock (painting.Gate)
        {
            painting.Cancelled = true;
            while (painting.Ready.TryDequeue(out var prepared)) prepared.Dispose();
        }
        foreach (var name in group.Names)
            if (_uploaded.Remove(name, out var entry)) _unload(entry.Sprite);
    }

    public void Dispose()
    {
        for (int g = 0; g < _groups.Length; g++) Release(g);
    }
}
