using System.Numerics;
using Engine.Navigation;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Testing;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

/// <summary>A world with creatures that carry a movement record and a navigation target, switched on and in view, on open flat ground.</summary>
public class CreatureFixture : WorldFixture
{
    // The ground lies the agents' offset below z = 0, so that the creatures walk at the heights the tests give them.
    public CreatureFixture() => NavigationSystem.Register(GridBuilder.Flat(-30, -30, 30, 30, -NavigationTarget.PATH_AGENT_GROUND_OFFSET));

    /// <summary>A crab's record.</summary>
    public static readonly MovementConstantsUnmanaged Crab = new() { MaxSpeed = 3f, WalkSpeed = 1.2f, Acceleration = 12f, AxisMultipliers = Vector2.One };

    /// <summary>A record that can take destinations but never gets going: it keeps positions where a test puts them.</summary>
    public static readonly MovementConstantsUnmanaged Rooted = new() { MaxSpeed = 3f, WalkSpeed = 1.2f, Acceleration = 0f, AxisMultipliers = Vector2.One };

    public Entity Creature(Vector3 position, MovementConstantsUnmanaged record, bool inView = true, bool navigating = true)
    {
        var entity = CreateAt(position, typeof(MovementConstantsData));
        Get<MovementConstantsData>(entity).Value = record;
        var navigation = Manager.AddComponent<NavigationTarget>(entity);
        navigation.AssignTypedValue(record, entity, World);
        if (inView) Manager.AddComponent<InViewTag>(entity);
        if (navigating) navigation.ToggleNavigationEnabled(true);
        return entity;
    }

    public Entity Creature(Vector3 position) => Creature(position, Crab);

    public NavigationTarget Navigation(Entity entity) => Get<NavigationTarget>(entity);

    public static Vector3 PositionOf(Entity entity) => entity.SceneObject!.Position;
}
