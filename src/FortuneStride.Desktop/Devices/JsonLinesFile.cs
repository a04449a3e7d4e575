using System.Buffers;
using System.Text.Json;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// An append-only file of JSON objects, one per line, each stamped with the UTC time it was written.
/// Every line is flushed as it is written, so a killed process loses at most the line in progress.
/// A file that has grown past <see cref="MaxBytes"/> is moved aside to "name.1" when it is opened.
/// </summary>
internal sealed class JsonLinesFile : IDisposable
{
    public const long MaxBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTime> _utcNow;
    // Reused line buffer, so writing an event allocates little.
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private FileStream? _stream;

    public JsonLinesFile(string path, Func<DateTime>? utcNow = null)
    {
        Path = path;
        _utcNow = utcNow ?? (() => SystemWallClock.UtcNow);
    }

    public string Path { get; }
    public bool IsOpen => _stream != null;

    /// <summary>Creates the folder and opens the file for appending. Throws on I/O failure.</summary>
    public void Open()
    {
        lock (_gate)
        {
            if (_stream != null) return;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var info = new FileInfo(Path);
            if (info.Exists && info.Length > MaxBytes) File.Move(Path, Path + ".1", overwrite: true);
            _stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
    }

    /// <summary>Writes {"time": ..., then the fields, then }. Throws when the file is not open or the write fails.</summary>
    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        lock (_gate)
        {
            var stream = _stream ?? throw new InvalidOperationException($"{Path} is not open.");
            _line.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_line))
            {
                json.WriteStartObject();
                json.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"));
                writeFields(json);
                json.WriteEndObject();
            }
            _line.Write("\n"u8);
            stream.Write(_line.WrittenSpan);
            stream.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}
