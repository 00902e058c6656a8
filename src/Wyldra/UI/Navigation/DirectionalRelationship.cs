using Engine.UI;

namespace Wyldra.UI.Navigation;

/// <summary>The neighbour of one navigable element in each direction, with the score that chose it (lower is better).</summary>
public sealed class DirectionalRelationship
{
    public UIElement? Up { get; set; }
    public float UpDistance { get; set; } = float.PositiveInfinity;
    public UIElement? Down { get; set; }
    public float DownDistance { get; set; } = float.PositiveInfinity;
    public UIElement? Left { get; set; }
    public float LeftDistance { get; set; } = float.PositiveInfinity;
    public UIElement? Right { get; set; }
    public float RightDistance { get; set; } = float.PositiveInfinity;

    /// <exception cref="ArgumentOutOfRangeException">Not one of the four directions.</exception>
    public UIElement? NeighbourIn(NavigationDirection inputDirection) => inputDirection switch
    {
        NavigationDirection.Left => Left,
        NavigationDirection.Up => Up,
        NavigationDirection.Right => Right,
        NavigationDirection.Down => Down,
        _ => throw new ArgumentOutOfRangeException(nameof(inputDirection), inputDirection, "Not a navigation direction"),
    };
}
