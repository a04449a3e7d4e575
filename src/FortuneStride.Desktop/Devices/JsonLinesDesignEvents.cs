/*
 * Records design events by appending them to a JSON lines file. The send overloads differ only in
 * the fields they hand to Write, which puts the event name first and appends the line through
 * JsonLinesFile. Initialize has to open that file first, since Write returns early while it is
 * closed. Opening and appending both run inside Guard, which turns file errors into a single log
 * line.
 */
using System.Globalization;
using System.Text.Json;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// Design events as JSON lines in "design-events.jsonl" in the data folder. Events sent before
/// the service is initialised are not recorded, as with a hosted service. This service never
/// throws: a failing disk is reported once to the log and the events are dropped.
/// </summary>
public sealed class JsonLinesDesignEvents : IDesignEventAnalytics, IDisposable
{
    public const string FileName = "design-events.jsonl";

    private readonly JsonLinesFile _file;
    private readonly Action<string> _log;
    /// <summary>
    /// Set by the first failure and not cleared again. It silences further log lines only; later
    /// events are still tried.
    /// </summary>
    private bool _failed;

    public JsonLinesDesignEvents(string dataDirectory, Action<string> log, Func<DateTime>? utcNow = null)
    {
        _file = new JsonLinesFile(Path.Combine(dataDirectory, FileName), utcNow);
        _log = log;
    }

    public string FilePath => _file.Path;
    public bool IsInitialized => _file.IsOpen;

    // The desktop asks no tracking question.
    public bool RequiresTrackingAuthorization => false;

    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => listener.TrackingAuthorized();

    public void Initialize() => Guard(_file.Open);

    public void SendDesignEvent(string name) => Write(name, _ => { });

    public void SendDesignEvent(string name, float value) => Write(name, json => json.WriteNumber("value", value));

    public void SendDesignEvent(string name, IReadOnlyDictionary<string, object> fields, bool mergeFields) =>
        Write(name, json =>
        {
            // The flag is recorded beside the fields; nothing is merged here.
            json.WriteBoolean("merge", mergeFields);
            json.WriteStartObject("fields");
            foreach (var (key, value) in fields) WriteValue(json, key, value);
            json.WriteEndObject();
        });

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            // JSON has no NaN or infinity and WriteNumber throws on them, so the finite test lets
            // those fall to the formattable case, which writes them as strings.
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case decimal m: json.WriteNumber(key, m); break;
            // Has to follow the number cases, as those types are formattable too and would become
            // strings. The invariant culture keeps the text the same whatever the machine's
            // language.
            case IFormattable formattable: json.WriteString(key, formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteString(key, value.ToString()); break;
        }
    }

    private void Write(string name, Action<Utf8JsonWriter> fields)
    {
        // Append throws on a closed file, and Guard would spend its one report on that, hiding a
        // later disk error.
        if (!_file.IsOpen) return;
        Guard(() => _file.Append(json =>
        {
            json.WriteString("event", name);
            fields(json);
        }));
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            if (_failed) return;
            _failed = true;
            _log($"Design events are not recorded: {e.Message}");
        }
    }

    public void Dispose() => _file.Dispose();
}
