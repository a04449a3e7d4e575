namespace FortuneStride.Platform.Devices;

/// <summary>Analytics service for design events: colon-separated names, optionally a value or custom fields.</summary>
public interface IDesignEventAnalytics
{
    /// <summary>True where the device must ask the player before tracking (then initialise on the answer).</summary>
    bool RequiresTrackingAuthorization { get; }

    void RequestTrackingAuthorization(ITrackingAuthorizationListener listener);

    void Initialize();

    void SendDesignEvent(string name);

    void SendDesignEvent(string name, float value);

    void SendDesignEvent(string name, IReadOnlyDictionary<string, object> fields, bool mergeFields);
}
