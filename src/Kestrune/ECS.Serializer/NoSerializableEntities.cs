using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>The entity provider while no stage module offers entities: there is nothing to save or reset.</summary>
public sealed class NoSerializableEntities : ISerializableEntityProvider
{
    public async IAsyncEnumerable<Entity> GetEntities(bool asynchronousSave)
    {
        await Task.CompletedTask;
        yield break;
    }
}
