/*
 * Supplies preset identity strings through settable properties, so a test can swap any of them.
 */
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

public sealed class FakeAppIdentity : IAppIdentity
{
    public string ApplicationId { get; set; } = "com.fortunestride.game";
    public string DisplayName { get; set; } = "Fortune Stride";
    public string Version { get; set; } = "1.0.0";
}
