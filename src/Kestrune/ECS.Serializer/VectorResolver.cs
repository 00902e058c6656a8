/*
 * Answers MessagePack's formatter requests for three vector types through a per-type generic
 * cache, so the type comparisons run only when a type's cache is initialised.
 */
using System.Numerics;
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer;

/// <summary>The engine's vector types as arrays of float32; the position vector is one of them.</summary>
public sealed class VectorResolver : IFormatterResolver
{
    public static readonly VectorResolver Instance = new();

    private VectorResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static object? Lookup(Type type)
    {
        if (type == typeof(Vector3)) return Vector3Formatter.Instance;
        if (type == typeof(Vector2)) return Vector2Formatter.Instance;
        if (type == typeof(Vector4)) return Vector4Formatter.Instance;
        // Null, as for Quaternion, tells a composite resolver to try its next one.
        return null;
    }

    private static class Cache<T>
    {
        /// <summary>
        /// The cast holds only while Lookup pairs each type with its own formatter.
        /// </summary>
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)Lookup(typeof(T));
    }
}
