using System.Diagnostics.CodeAnalysis;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>Every bound configuration library, by type, and the operations over all of them.</summary>
public interface IConfigSet
{
    /// <summary>The library of exactly type <typeparamref name="T"/>; a base class or an interface finds nothing.</summary>
    T Get<T>() where T : class;

    /// <summary>A new array of every library that is a <typeparamref name="T"/>, in the set's order.</summary>
    T[] GetAll<T>() where T : class;

    bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class;

    /// <summary>Lets every library record the configuration components of <paramref name="id"/>'s rows.</summary>
    void Construct(Id id, Entity entity, CommandBuffer commandBuffer);

    /// <summary>Injects every library into the world again, from its rows as they are now.</summary>
    void ReInjectIntoWorld();
}
