namespace FortuneStride.Platform.Devices;

/// <summary>Receives the player's answer to the tracking-authorisation request: exactly one of these.</summary>
public interface ITrackingAuthorizationListener
{
    void TrackingNotDetermined();
    void TrackingRestricted();
    void TrackingDenied();
    void TrackingAuthorized();
}
