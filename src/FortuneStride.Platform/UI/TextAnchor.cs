namespace FortuneStride.Platform.UI;

/// <summary>Where text sits in its rectangle: vertical row (upper, middle, lower) and horizontal column.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
