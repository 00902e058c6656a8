using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The formatter of one saved value type under the entity-file options, found once and kept per type, so
/// writing or reading a value looks nothing up by its type. Failures read as the library's own: a
/// <see cref="MessagePackSerializationException"/> around the cause.
/// </summary>
internal static class SavedValueFormatter<T>
{
    private sealed class Resolved(MessagePackSerializerOptions options, IMessagePackFormatter<T> formatter)
    {
        public readonly MessagePackSerializerOptions Options = options;
        public readonly IMessagePackFormatter<T> Formatter = formatter;
    }

    // The options are built once per process, so this is resolved once; a test's other options replace it.
    private static Resolved? _resolved;

    public static void Write(ref MessagePackWriter writer, in T value, MessagePackSerializerOptions options)
    {
        var formatter = For(options);
        try
        {
            formatter.Serialize(ref writer, value, options);
        }
        catch (Exception ex)
        {
            throw WriteFailed(ex);
        }
    }

    public static T Read(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var formatter = For(options);
        try
        {
            return formatter.Deserialize(ref reader, options);
        }
        catch (Exception ex)
        {
            throw ReadFailed(ex);
        }
    }

    private static IMessagePackFormatter<T> For(MessagePackSerializerOptions options)
    {
        var resolved = _resolved;
        if (resolved is not null && ReferenceEquals(resolved.Options, options)) return resolved.Formatter;
        var formatter = options.Resolver.GetFormatterWithVerify<T>();
        _resolved = new Resolved(options, formatter);
        return formatter;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static MessagePackSerializationException WriteFailed(Exception ex) =>
        new($"Failed to serialize {typeof(T).FullName} value.", ex);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static MessagePackSerializationException ReadFailed(Exception ex) =>
        new($"Failed to deserialize {typeof(T).FullName} value.", ex);
}
