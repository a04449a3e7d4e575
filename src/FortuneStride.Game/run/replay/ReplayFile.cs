/*
 * Turns a RunReplay into a stream or file and back. Write puts a plain eight-byte header ahead of
 * the compressed body; Read checks that header before inflating the rest through ReadBody, while
 * Save and Load wrap the two with a path. The body carries no field names or tags, so Write and
 * ReadBody must keep the same fields, types and order, and one can't change without the other.
 * Content that fails a check is reported as a ReplayFileException.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// The replay file: the four bytes "FSRP", the format version (little-endian int), then the run
/// compressed with deflate: start, profile, frames, items taken and the end. A file of a format
/// this game does not know is refused with a message, never guessed at.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".fsreplay";
    /// <summary>
    /// Read accepts 1 up to this number and does not pass the version on to ReadBody, so a changed
    /// layout needs a higher number here and a way for ReadBody to tell the layouts apart.
    /// </summary>
    public const int FormatVersion = 1;
    private static readonly byte[] s_magic = "FSRP"u8.ToArray();

    /// <summary>Longest run a file may claim: an hour at 240 frames a second.</summary>
    private const int MaxFrames = 240 * 3600;
    /// <summary>
    /// Applies on reading, to the profile list and the list of items taken separately.
    /// </summary>
    private const int MaxEntries = 4096;

    public static void Write(RunReplay replay, Stream stream)
    {
        stream.Write(s_magic);
        stream.Write(BitConverter.GetBytes(FormatVersion));
        // Leaves the caller's stream open. At the end of the method the writer is disposed before
        // the deflate stream, which then writes its last block; without that the body would be cut
        // short.
        using var zip = new DeflateStream(stream, CompressionLevel.Optimal, leaveOpen: true);
        using var w = new BinaryWriter(zip, Encoding.UTF8);
        w.Write(replay.GameVersion);
        // Only the ticks are stored, not the kind; ReadBody marks them as UTC again.
        w.Write(replay.RecordedUtc.Ticks);
        w.Write(replay.Level);
        w.Write(replay.Seed);
        w.Write(replay.ObstacleCost);
        w.Write(replay.LoadedInFrame);
        var t = replay.Timing;
        w.Write(t.Time); w.Write(t.FrameCount); w.Write(t.MaximumDeltaTime); w.Write(t.FixedDeltaTime); w.Write(t.FixedAccumulator);

        w.Write(replay.Profile.Count);
        foreach (var p in replay.Profile)
        {
            w.Write(p.Key);
            // The type byte tells ReadBody which single value follows; the other two are not
            // stored and come back as 0 or empty text.
            w.Write((byte)p.Type);
            switch (p.Type)
            {
                case PrefType.Int: w.Write(p.Int); break;
                case PrefType.Float: w.Write(p.Float); break;
                default: w.Write(p.Text); break;
            }
        }

        // A frame takes 50 bytes before compression, so 3,600 frames come to 180,000 bytes.
        w.Write(replay.Frames.Count);
        foreach (var f in replay.Frames)
        {
            var i = f.Input;
            w.Write(f.Delta);
            w.Write(i.Pointer); w.Write(i.TouchCount);
            w.Write(i.Mouse.X); w.Write(i.Mouse.Y); w.Write(i.Touch.X); w.Write(i.Touch.Y);
            w.Write(i.Wheel); w.Write(i.Screen.X); w.Write(i.Screen.Y);
            w.Write(i.KeysDown); w.Write(i.KeysPressed);
            w.Write(f.Money); w.Write(f.State);
        }

        w.Write(replay.Taken.Count);
        foreach (var item in replay.Taken)
        {
            w.Write(item.Frame); w.Write(item.Item); w.Write(item.Money); w.Write(item.Change);
        }

        w.Write((byte)replay.End);
        w.Write(replay.FinishFrame);
        w.Write(replay.Score);
        w.Write(replay.Stars);
    }

    public static RunReplay Read(Stream stream)
    {
        var head = new byte[8];
        // With throwOnEndOfStream off, an empty or short stream returns a smaller count and gets
        // this message rather than an end-of-stream exception.
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan(0, 4).SequenceEqual(s_magic))
            throw new ReplayFileException("This is not a replay file.");
        int version = BitConverter.ToInt32(head, 4);
        // Tested before the lower bound so that format 2 is reported as newer, while 0 or a
        // negative number counts as damage.
        if (version > FormatVersion)
            throw new ReplayFileException($"This replay was made by a newer version of the game (replay format {version}; this game reads format {FormatVersion}).");
        if (version < 1) throw new ReplayFileException("This replay file is damaged.");
        // A truncated body, bad deflate data and a malformed string length raise different
        // exceptions; callers get one type, with the cause passed along.
        try
        {
            using var zip = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException or FormatException)
        {
            throw new ReplayFileException("This replay file is damaged.", e);
        }
    }

    public static void Save(RunReplay replay, string path)
    {
        // Written beside and moved into place, so a reader never sees half a file.
        string temp = path + ".part";
        // The file must be closed before the move, so that its bytes are flushed and the handle
        // released. If Write throws, the move is not reached and an existing replay at the path
        // stays as it was.
        using (var file = File.Create(temp)) Write(replay, file);
        File.Move(temp, path, overwrite: true);
    }

    public static RunReplay Load(string path)
    {
        // Covers opening the file and reading the header; an I/O error in the body has already
        // been reported as damage by Read.
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"The replay file could not be read: {e.Message}", e);
        }
    }

    private static RunReplay ReadBody(BinaryReader r)
    {
        string gameVersion = r.ReadString();
        // The DateTime constructor throws on ticks out of range, so clamping lets a replay with a
        // bad date still load.
        var recorded = new DateTime(Math.Clamp(r.ReadInt64(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        int level = r.ReadInt32(), seed = r.ReadInt32(), cost = r.ReadInt32();
        bool loadedInFrame = r.ReadBoolean();
        double time = r.ReadDouble();
        long frameCount = r.ReadInt64();
        float maxDelta = r.ReadSingle(), fixedDelta = r.ReadSingle();
        double accumulator = r.ReadDouble();
        // The negated comparisons also refuse NaN, which a test for zero or less would let
        // through.
        if (!(fixedDelta > 0f) || !(maxDelta > 0f) || !double.IsFinite(time) || !double.IsFinite(accumulator))
            throw new ReplayFileException("This replay file is damaged.");

        var profile = new List<StoredPref>();
        int prefs = Count(r.ReadInt32(), MaxEntries);
        for (int k = 0; k < prefs; k++)
        {
            string key = r.ReadString();
            var type = (PrefType)r.ReadByte();
            profile.Add(type switch
            {
                PrefType.Int => new StoredPref(key, type, r.ReadInt32(), 0f, ""),
                PrefType.Float => new StoredPref(key, type, 0, r.ReadSingle(), ""),
                PrefType.String => new StoredPref(key, type, 0, 0f, r.ReadString()),
                _ => throw new ReplayFileException("This replay file is damaged."),
            });
        }

        // Checked before the list is sized, so a corrupt count can't demand a huge allocation.
        int frameTotal = Count(r.ReadInt32(), MaxFrames);
        var frames = new List<ReplayFrame>(frameTotal);
        for (int k = 0; k < frameTotal; k++)
        {
            float delta = r.ReadSingle();
            // A delta of zero is accepted.
            if (!float.IsFinite(delta) || delta < 0f) throw new ReplayFileException("This replay file is damaged.");
            byte pointer = r.ReadByte(), touches = r.ReadByte();
            var mouse = new Vector2(r.ReadSingle(), r.ReadSingle());
            var touch = new Vector2(r.ReadSingle(), r.ReadSingle());
            float wheel = r.ReadSingle();
            var screen = new Vector2(r.ReadSingle(), r.ReadSingle());
            uint down = r.ReadUInt32(), pressed = r.ReadUInt32();
            int money = r.ReadInt32();
            uint state = r.ReadUInt32();
            frames.Add(new ReplayFrame(delta, new InputSample(pointer, touches, mouse, touch, wheel, screen, down, pressed), money, state));
        }

        var taken = new List<TakenItem>();
        int takenCount = Count(r.ReadInt32(), MaxEntries);
        // Arguments are evaluated left to right, which matches the order Write uses: frame, item,
        // money, change.
        for (int k = 0; k < takenCount; k++) taken.Add(new TakenItem(r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32()));

        var end = (RunEnd)r.ReadByte();
        if (!Enum.IsDefined(end)) throw new ReplayFileException("This replay file is damaged.");
        // Initializers run in the order written, so the three reads at the end must stay in this
        // sequence.
        var replay = new RunReplay
        {
            GameVersion = gameVersion,
            RecordedUtc = recorded,
            Level = level,
            Seed = seed,
            ObstacleCost = cost,
            LoadedInFrame = loadedInFrame,
            Timing = new FrameTiming(time, frameCount, maxDelta, fixedDelta, accumulator),
            Profile = profile,
            Frames = frames,
            Taken = taken,
            End = end,
            FinishFrame = r.ReadInt32(),
            Score = r.ReadInt32(),
            Stars = r.ReadInt32(),
        };
        return replay;
    }

    /// <summary>
    /// Returns the count unchanged when it lies between 0 and the limit, both included: with 4096,
    /// a count of 4096 passes, while 4097 and -1 are refused.
    /// </summary>
    private static int Count(int n, int max) =>
        n >= 0 && n <= max ? n : throw new ReplayFileException("This replay file is damaged.");
}
