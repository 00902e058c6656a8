using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage;

/// <summary>A stage is written only while one is active: a loaded but not yet activated stage has no file.</summary>
public sealed class StageSaveValidator : IWorldSaveValidator
{
    private readonly World _world;

    public StageSaveValidator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public bool IsValid() => _world.EntityManager.TryGetSingleton<ActiveStages>(out var stages) && stages.Value.Count > 0;
}
