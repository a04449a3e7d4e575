using FortuneStride.Platform.Events;

namespace FortuneStride.Game.Profile;

/// <summary>
/// The profile's change events. They live for the whole run of a game (one per runtime, so a
/// new test host starts with empty lists) and survive scene changes.
/// </summary>
public sealed class PlayerDataEvents
{
    public MulticastEvent<int> OnCoinsChange { get; } = new();
    public MulticastEvent<int> OnSpinsChange { get; } = new();
    public MulticastEvent OnSelectedBallChange { get; } = new();
}
