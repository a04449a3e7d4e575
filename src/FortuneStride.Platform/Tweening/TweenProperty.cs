namespace FortuneStride.Platform.Tweening;

/// <summary>What a tween writes each update. Single-axis kinds keep their value in the X slot.</summary>
internal enum TweenProperty
{
    Position,
    PositionAxis,
    LocalPosition,
    LocalPositionAxis,
    LocalScale,
    LocalEulerAngles,
    RotateAround,
    AnchoredPosition,
    AnchoredAxis,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    ValueFloat,
    ValueVector2,
    ValueVector3,
    ValueVector4,
    ValueColor,
    Call,
}
