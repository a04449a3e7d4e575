namespace FortuneStride.Platform.Devices;

/// <summary>Analytics service that logs named events, optionally with one parameter.</summary>
public interface IEventLogAnalytics
{
    /// <summary>Prepares the service; true once it can take events. May throw.</summary>
    bool Initialize();

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, int value);
}
