namespace FortuneStride.Platform.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: the pointer event and what it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId) => EventId = eventId;

    public EventTriggerType EventId { get; }
    public UiEvent Callback { get; } = new();
}
