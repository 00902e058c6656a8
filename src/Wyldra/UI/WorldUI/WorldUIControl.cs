using System.Runtime.CompilerServices;
using Kestrune.ECS;

namespace Wyldra.UI.WorldUI;

/// <summary>
/// On an entity that owns an overlay element: the element's control id. When the component goes (removed, or its
/// entity destroyed) the element leaves the overlay view of the entity's world.
/// </summary>
public sealed class WorldUIControl : ValueComponent<int>, ICleanupComponent
{
    // The view of each world, handed over when the view is made; keyed by world so games side by side never share one.
    private static readonly ConditionalWeakTable<World, WorldUIView> Views = new();

    /// <summary>Makes <paramref name="view"/> the one whose controls the components of <paramref name="world"/> remove.</summary>
    internal static void UseView(World world, WorldUIView view)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(view);
        Views.AddOrUpdate(world, view);
    }

    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Views.TryGetValue(world, out var view)) view.RemoveControl(Value);
    }
}
