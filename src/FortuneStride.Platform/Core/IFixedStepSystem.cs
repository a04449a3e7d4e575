namespace FortuneStride.Platform.Core;

/// <summary>A system stepped at the fixed physics rate before the frame's first-frame and update calls.</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);
}
