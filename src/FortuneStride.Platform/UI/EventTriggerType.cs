/*
 * Names the pointer events that an EventTrigger entry can answer.
 */
namespace FortuneStride.Platform.UI;

public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
}
