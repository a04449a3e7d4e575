using System.Collections.Concurrent;
using Raylib_cs;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// The picture kit on the graphics device, with mipmaps and trilinear filtering so icons stay
/// smooth at any size. Pictures are drawn, and their mipmaps made, on worker threads from
/// <see cref="StartDrawing"/> (no window needed); each goes to the device on the window's thread
/// when it is first drawn, or when <see cref="Pump"/> finds it ready, so the first frame waits
/// only for the pictures it shows.
/// </summary>
public sealed class SpriteKit : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreparedPicture> _waiting = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<PreparedPicture> _ready = new();
    private readonly SemaphoreSlim _arrived = new(0);
    private ConcurrentQueue<Func<Picture>>? _makers;
    private int _workers;
    private int _total = -1;
    private int _finished;
    private int _taken;
    // While set up with only the first pictures to draw: the gate the others wait behind, and how many may pass.
    private ManualResetEventSlim? _held;
    private int _holdAfter;
    private int _started;
    private bool _holding;

    /// <summary>Pictures drawn so far.</summary>
    internal int Drawn => Volatile.Read(ref _finished);

    /// <summary>True while a picture thread waits for the kit to be started in full.</summary>
    internal bool Holding => Volatile.Read(ref _holding);

    public IReadOnlyDictionary<string, SpriteTexture> Sprites
    {
        get
        {
            WaitForAll();
            return _sprites;
        }
    }

    /// <summary>
    /// Starts drawing every picture of the kit, in the kit's order, on a few threads of its own:
    /// not the shared pool, where they would queue ahead of the save file and the fonts, and not
    /// every core, which the window's start and the renderer need too.
    /// </summary>
    public void StartDrawing() => StartDrawing(Math.Clamp(Environment.ProcessorCount / 4, 1, 3));

    /// <summary>
    /// As <see cref="StartDrawing()"/> with at most <paramref name="workers"/> threads (the
    /// splash's pictures, first in the kit, while the window opens); a later call with more adds
    /// threads to the same queue. Call from one thread at a time.
    /// </summary>
    public void StartDrawing(int workers) => StartDrawing(workers, firstOnly: null);

    /// <summary>
    /// As <see cref="StartDrawing(int)"/>, but the threads draw only the first
    /// <paramref name="firstOnly"/> pictures of the kit (what the splash's first frame shows, while
    /// the window opens) and the rest once StartDrawing is called again.
    /// </summary>
    public void StartDrawing(int workers, int? firstOnly)
    {
        if (_makers == null)
        {
            _makers = new ConcurrentQueue<Func<Picture>>(PictureKit.Makers());
            _total = _makers.Count;
            if (firstOnly is { } first) (_held, _holdAfter) = (new ManualResetEventSlim(false), first);
        }
        if (firstOnly == null) _held?.Set();
        int more = Math.Min(workers, Math.Clamp(Environment.ProcessorCount / 4, 1, 3)) - _workers;
        if (more <= 0) return;
        _workers += more;
        var makers = _makers;
        var held = _held;
        void Work()
        {
            while (true)
            {
                if (held != null && !held.IsSet && Interlocked.Increment(ref _started) > _holdAfter)
                {
                    Volatile.Write(ref _holding, true);
                    held.Wait();
                    Volatile.Write(ref _holding, false);
                }
                if (!makers.TryDequeue(out var maker)) break;
                try { _ready.Enqueue(PreparedPicture.Draw(maker())); }
                catch (Exception e) when (e is not OutOfMemoryException) { Console.Error.WriteLine($"A picture could not be drawn: {e.Message}"); }
                finally
                {
                    Interlocked.Increment(ref _finished);
                    _arrived.Release();
                }
            }
        }
        // Starting a thread waits until it runs, milliseconds each on a busy machine: the caller
        // starts one, and that one starts the others.
        Worker(() =>
        {
            for (int w = 1; w < more; w++) Worker(Work).Start();
            Work();
        }).Start();
    }

    private static Thread Worker(ThreadStart work) => new(work) { IsBackground = true, Name = "picture kit" };

    /// <summary>Draws the whole kit and uploads it before returning; must run on the window's thread.</summary>
    public void Load()
    {
        StartDrawing();
        WaitForAll();
    }

    /// <summary>
    /// False while the first frames are shown: a picture still being drawn is then not waited
    /// for (<see cref="TryGet"/> says no, <see cref="StillDrawing"/> says why) and shows a few
    /// frames later instead of holding up the window's first picture.
    /// </summary>
    public bool Waits { get; set; } = true;

    /// <summary>True while some pictures have not been drawn yet.</summary>
    public bool StillDrawing => _total >= 0 && Volatile.Read(ref _finished) < _total;

    /// <summary>The pictures painted only while a screen that shows them may come.</summary>
    internal OnDemandPictures OnDemand { get; } = new(PictureKit.OnDemandGroups());

    public bool TryGet(string? name, out SpriteTexture sprite)
    {
        sprite = default!;
        if (name == null) return false;
        if (_sprites.TryGetValue(name, out sprite!)) return true;
        if (OnDemand.Contains(name)) return OnDemand.TryGet(name, out sprite);
        while (true)
        {
            Take();
            if (_waiting.Remove(name, out var prepared))
            {
                sprite = Upload(prepared);
                return true;
            }
            if (_total < 0 || _taken >= _total || !Waits) return false;
            // Not drawn yet: wait for the next picture to finish (a picture held back is drawn now).
            _held?.Set();
            _arrived.Wait();
            _taken++;
        }
    }

    /// <summary>Uploads pictures that are ready for up to <paramref name="budget"/>; true while some are still to come.</summary>
    public bool Pump(TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Take();
        while (_waiting.Count > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget)
        {
            // The dictionary's own enumerator: a frame of waiting allocates nothing.
            string? key = null;
            foreach (var name in _waiting.Keys) { key = name; break; }
            _waiting.Remove(key!, out var prepared);
            Upload(prepared!);
        }
        return _total < 0 || Volatile.Read(ref _finished) < _total || _waiting.Count > 0 || !_ready.IsEmpty;
    }

    private void Take()
    {
        while (_ready.TryDequeue(out var p)) _waiting[p.Name] = p;
    }

    private void WaitForAll()
    {
        if (_total < 0) return;
        _held?.Set();
        while (_taken < _total)
        {
            _arrived.Wait();
            _taken++;
        }
        Take();
        foreach (var p in _waiting.Values.ToArray()) Upload(p);
        _waiting.Clear();
    }

    private SpriteTexture Upload(PreparedPicture p)
    {
        var sprite = ToDevice(p);
        _sprites[p.Name] = sprite;
        return sprite;
    }

    /// <summary>Sends a prepared picture to the device; on the window's thread.</summary>
    internal static SpriteTexture ToDevice(PreparedPicture p) =>
        new(p.Upload(), p.Width, p.Height, p.BorderLeft, p.BorderTop, p.BorderRight, p.BorderBottom, p.UnitsPerTexel);

    public static unsafe Texture2D UploadRgba(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps && width > 8 && height > 8)
        {
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (_total >= 0)
        {
            // Pictures still being drawn at exit are left to the process's end rather than waited
            // for, and those held back for a full start never come.
            int coming = _held is { IsSet: false } ? Math.Min(_total, _holdAfter) : _total;
            while (_taken < coming && _arrived.Wait(TimeSpan.FromSeconds(2))) _taken++;
            Take();
            foreach (var p in _waiting.Values) p.Dispose();
            _waiting.Clear();
        }
        foreach (var s in _sprites.Values) Raylib.UnloadTexture(s.Texture);
        _sprites.Clear();
        OnDemand.Dispose();
    }
}
