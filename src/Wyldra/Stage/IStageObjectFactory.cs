using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>Builds the stage objects of one class; the module that owns the class binds exactly one.</summary>
public interface IStageObjectFactory
{
    StageObjectClass Class { get; }

    /// <summary>
    /// Records every component that makes <paramref name="entity"/> an object of this class with object id
    /// <paramref name="id"/> in stage <paramref name="stageId"/> at the logical world <paramref name="position"/>.
    /// </summary>
    void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer);
}
