using System.Runtime.CompilerServices;
using Kestrune.ECS;
using Wyldra.Stage.Spawning;

namespace Wyldra.Stage;

public sealed partial class StageObjectTypeIdData
{
    // The stage loader of each world: a run's loader registers itself for the run's world, so one run never
    // rebuilds through another's. Weak keys: a finished run's world and loader go with it.
    private static readonly ConditionalWeakTable<World, StageLoader> Loaders = new();

    /// <summary>Saved stage objects loaded into <paramref name="world"/> are rebuilt by <paramref name="loader"/>.</summary>
    internal static void RebuildThrough(World world, StageLoader loader) => Loaders.AddOrUpdate(world, loader);

    /// <summary>
    /// Builds the rest of a saved stage object through its class's factory, on the first loaded stage. A world
    /// without a stage loader (the file tools and their tests) or without a loaded stage gets only the value.
    /// </summary>
    partial void RebuildFromStageObjectType(Entity entity, World world)
    {
        if (Loaders.TryGetValue(world, out var loader)) loader.RebuildSavedObject(entity, Value, world);
    }
}
