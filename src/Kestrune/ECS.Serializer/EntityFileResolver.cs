using System.Numerics;
using Kestrune.ECS.Serializer.Formatters;
using Kestrune.ECSConfig;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The entity file's own framework: the entity set, entity and component records, the framework values every
/// game record holds and the engine's vectors (arrays of float32; the position is one). Each has a formatter
/// written for it, so this short list is fixed with the file.
/// </summary>
public sealed class EntityFileResolver : IFormatterResolver
{
    public static readonly EntityFileResolver Instance = new();

    private EntityFileResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static object? Lookup(Type type)
    {
        if (type == typeof(SerializedEntitySet)) return SerializedEntitySetFormatter.Instance;
        if (type == typeof(SerializedEntity)) return SerializedEntityFormatter.Instance;
        if (type == typeof(SerializedEntity[])) return SerializedEntitySetFormatter.Entities;
        if (type == typeof(SerializedComponent)) return SerializedComponentFormatter.Instance;
        if (type == typeof(SerializedComponent[])) return SerializedEntityFormatter.Components;
        if (type == typeof(EntityId)) return EntityIdFormatter.Instance;
        if (type == typeof(Id)) return IdFormatter.Instance;
        if (type == typeof(Bool)) return BoolFormatter.Instance;
        if (type == typeof(Vector3)) return Vector3Formatter.Instance;
        if (type == typeof(Vector2)) return Vector2Formatter.Instance;
        if (type == typeof(Vector4)) return Vector4Formatter.Instance;
        return null;
    }

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)Lookup(typeof(T));
    }
}
