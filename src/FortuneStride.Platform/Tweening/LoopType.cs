namespace FortuneStride.Platform.Tweening;

/// <summary>
/// What a tween does when a run reaches its end. <see cref="Once"/> ends it; <see cref="PingPong"/>
/// runs back to the start, then forward again. Every other value, <see cref="Clamp"/> included,
/// jumps back to the start value and runs again: scene settings that carry a value which is no
/// loop kind at all still loop that way.
/// </summary>
public enum LoopType
{
    Once,
    PingPong,
    Clamp,
}
