using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Calls handlers on pointer events of its object, entry by entry in the order the entries were
/// added. It takes no part in dragging or the wheel, so a trigger on a list item never stops the
/// list from scrolling.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public List<EventTriggerEntry> Entries { get; } = new();

    /// <summary>Adds an entry calling <paramref name="handler"/> (a scene-bound handler) and returns it.</summary>
    public EventTriggerEntry Add(EventTriggerType eventId, Action handler)
    {
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddPersistentListener(handler);
        Entries.Add(entry);
        return entry;
    }

    private void Raise(EventTriggerType id)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].EventId == id) Entries[i].Callback.Invoke();
    }

    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp);
    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick);
}
