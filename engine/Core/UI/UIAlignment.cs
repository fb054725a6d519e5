namespace Engine.Core.UI;

/// <summary>Where content sits inside its rectangle: a row (upper, middle, lower) and a column (left, center, right).</summary>
public enum UIAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
