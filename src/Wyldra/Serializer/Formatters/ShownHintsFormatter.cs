/*
 * Saves the hints already shown as a one-slot array holding an integer array.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ShownHints = Wyldra.GameplayHints.GameplayHintData.ShownHints;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ShownHints"/>: an array of its 1 field in key order.</summary>
public sealed class ShownHintsFormatter : RecordFormatter<ShownHints>
{
    public static readonly ShownHintsFormatter Instance = new();

    protected override int FieldCount => 1;

    /// <summary>
    /// The array formatter comes from the resolver in the options, not from a fixed instance, so
    /// that resolver must know int[]; GetFormatterWithVerify throws if it does not.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in ShownHints value, MessagePackSerializerOptions options) =>
        options.Resolver.GetFormatterWithVerify<int[]?>().Serialize(ref writer, value.HintsShown, options);

    /// <summary>
    /// Asks for the same type as the write, so both sides get the same encoding.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref ShownHints value, MessagePackSerializerOptions options) =>
        value.HintsShown = options.Resolver.GetFormatterWithVerify<int[]?>().Deserialize(ref reader, options);
}
