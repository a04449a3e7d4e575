namespace FortuneStride.Platform.Core;

/// <summary>
/// A system that runs once every frame after input is read and a pending scene load is carried
/// out, before the fixed steps and before any component's first-frame or update call. The pointer
/// router of the interface is one: a button pressed this frame has its handlers run, and the
/// game's finger state knows about it, before the components look at input.
/// </summary>
public interface IPreUpdateSystem
{
    void PreUpdate();
}
