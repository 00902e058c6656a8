/*
 * Hands the held grid to NavigationSystem from two sides: the setter when the grid changes, and
 * the enable and disable callbacks when the object's state does.
 */
using Engine.Navigation;
using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>Keeps a walkable grid registered with the navigation system while its object is active.</summary>
public sealed class WalkableGridSurface : SceneBehaviour
{
    private WalkableGrid? _grid;

    public WalkableGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            if (_grid is not null) NavigationSystem.Unregister(_grid);
            _grid = value;
            // While this behaviour is inactive or disabled the grid is only stored; OnEnable
            // registers it later.
            if (_grid is not null && IsActiveAndEnabled) NavigationSystem.Register(_grid);
        }
    }

    protected override void OnEnable()
    {
        if (_grid is not null) NavigationSystem.Register(_grid);
    }

    protected override void OnDisable()
    {
        if (_grid is not null) NavigationSystem.Unregister(_grid);
    }
}
