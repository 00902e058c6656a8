using System.Numerics;
using Engine.Navigation;
using Engine.Scene;

namespace Wyldra.Terrain;

// The navigation step: the walkable grid stands in for a baked navigation mesh; the notifiers are told around it.
public sealed partial class TileMapTerrainCollider
{
    private void CreateNavMesh(WalkableGridBuilder walkable)
    {
        var notifiers = FindNavMeshGenerationNotifiers();
        foreach (var notifier in notifiers) notifier.NavMeshGenerationStart();

        var navMesh = CreateChild(NavMeshName, Layers.Default);
        navMesh.LocalPosition = Vector3.Zero;
        navMesh.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        navMesh.AddBehaviour<WalkableGridSurface>().Grid = walkable.Grid;

        foreach (var notifier in notifiers) notifier.NavMeshGenerationEnd();
    }

    /// <summary>Every active, enabled behaviour of the loaded scenes that wants to hear of the build, in hierarchy order.</summary>
    private static List<INavMeshGenerationNotifier> FindNavMeshGenerationNotifiers()
    {
        var found = new List<INavMeshGenerationNotifier>();
        foreach (var scene in (ReadOnlySpan<Scene>)[SceneManager.ActiveScene, SceneManager.PersistentScene])
        {
            foreach (var root in scene.GetRootObjects()) root.GetComponentsInChildren(found);
        }
        found.RemoveAll(static n => n is SceneBehaviour { IsActiveAndEnabled: false });
        return found;
    }
}
