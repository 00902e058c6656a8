using System.Numerics;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Movement;
using Wyldra.Terrain;

namespace Wyldra.SpriteProxies;

/// <summary>
/// Draws the player on the ground it walks on: a quarter unit above the terrain under it while it is on (or
/// just above) the ground, at its own height while it is in the air or falling, so small steps and the
/// collider's float do not make the figure bob.
/// </summary>
public sealed class PlayerPositionSource : SceneBehaviour, IEntityPositionSource
{
    /// <summary>How far above the terrain the figure's feet are drawn.</summary>
    public const float GroundOffset = 0.25f;

    /// <summary>How far above that the player counts as airborne and is drawn where it is.</summary>
    public const float AirborneHeight = 0.95f;

    public Vector3 GetPosition(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = entity.SceneObject?.Position ?? Vector3.Zero;
        if (world.EntityManager.HasComponent<FallingTag>(entity)) return p;
        float h = TerrainUtility.GetHeight(p) + GroundOffset;
        return p.Z > h + AirborneHeight ? p : new Vector3(p.X, p.Y, h);
    }
}
