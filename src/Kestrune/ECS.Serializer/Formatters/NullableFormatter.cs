/*
 * Pairs a flag record with a value written by the formatter given at construction. With an integer
 * formatter, a present 7 becomes [[1], 7].
 */
using Kestrune.ECSConfig;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>An optional value as [[has value], value], written whole even when it has no value.</summary>
public sealed class NullableFormatter<T> : RecordFormatter<ECSConfig.Nullable<T>> where T : struct
{
    private readonly IMessagePackFormatter<T> _value;

    public NullableFormatter(IMessagePackFormatter<T> value) => _value = value;

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in ECSConfig.Nullable<T> value, MessagePackSerializerOptions options)
    {
        BoolFormatter.Instance.Serialize(ref writer, value.HasValue, options);
        // Written whatever the flag says, since the header has already promised two elements.
        _value.Serialize(ref writer, value.Value, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ECSConfig.Nullable<T> value, MessagePackSerializerOptions options)
    {
        // Keys are 0 or 1 here, so the else branch is the value; a record holding only the flag
        // leaves the value at its default.
        if (key == 0) value.HasValue = BoolFormatter.Instance.Deserialize(ref reader, options);
        else value.Value = _value.Deserialize(ref reader, options);
    }
}
