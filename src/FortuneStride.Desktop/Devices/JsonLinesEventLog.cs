using System.Text.Json;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// Event-log analytics as JSON lines in "event-log.jsonl" in the data folder. It is ready once
/// the file is open; until then, and on a failing disk, it throws, and the game's senders drop
/// the event.
/// </summary>
public sealed class JsonLinesEventLog : IEventLogAnalytics, IDisposable
{
    public const string FileName = "event-log.jsonl";

    private readonly JsonLinesFile _file;

    public JsonLinesEventLog(string dataDirectory, Func<DateTime>? utcNow = null) =>
        _file = new JsonLinesFile(Path.Combine(dataDirectory, FileName), utcNow);

    public string FilePath => _file.Path;

    public bool Initialize()
    {
        _file.Open();
        return true;
    }

    public void LogEvent(string name) => _file.Append(json => json.WriteString("event", name));

    public void LogEvent(string name, string parameterName, string value) =>
        _file.Append(json =>
        {
            json.WriteString("event", name);
            json.WriteStartObject("params");
            json.WriteString(parameterName, value);
            json.WriteEndObject();
        });

    public void LogEvent(string name, string parameterName, int value) =>
        _file.Append(json =>
        {
            json.WriteString("event", name);
            json.WriteStartObject("params");
            json.WriteNumber(parameterName, value);
            json.WriteEndObject();
        });

    public void Dispose() => _file.Dispose();
}
