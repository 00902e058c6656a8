namespace Engine.Rendering;

/// <summary>How the colour correction's vignette closes in: round the middle, from the sides, or from top and bottom.</summary>
public enum VignetteStyle
{
    Vignette = 0,
    Horizontal = 1,
    Vertical = 2,
}
