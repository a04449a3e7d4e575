using FortuneStride.Platform.Events;

namespace FortuneStride.Game.Run;

/// <summary>The runner's press events; one set per runtime, so each game starts with none registered.</summary>
public sealed class PlayerControllerEvents
{
    public readonly MulticastEvent<bool> onPressedChange = new();
    public readonly MulticastEvent<bool, float> onPressedChangeSpeed = new();
}
