using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>Offers the entities a save writes, in saving order; leaving entities out is the provider's choice.</summary>
public interface ISerializableEntityProvider
{
    /// <summary>False asks for the whole sequence without waiting for later frames.</summary>
    IAsyncEnumerable<Entity> GetEntities(bool asynchronousSave);
}
