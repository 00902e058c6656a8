using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Testing.Saves;

/// <summary>The entities a save is offered, in order; an asynchronous walk waits a frame before each one.</summary>
public sealed class OfferedEntities : ISerializableEntityProvider
{
    public List<Entity> Entities { get; } = [];

    public int Walks { get; private set; }

    public async IAsyncEnumerable<Entity> GetEntities(bool asynchronousSave)
    {
        Walks++;
        foreach (var entity in Entities.ToArray())
        {
            if (asynchronousSave) await FrameWaits.Current.NextFrame();
            yield return entity;
        }
    }
}
