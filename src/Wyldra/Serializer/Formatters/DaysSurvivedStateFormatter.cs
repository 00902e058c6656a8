/*
 * Saves the day counters as four plain integers, with nothing but their position to tell them
 * apart.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using DaysSurvivedState = Wyldra.DaysSurvived.DaysSurvived.DaysSurvivedState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="DaysSurvivedState"/>: an array of its 4 fields in key order.</summary>
public sealed class DaysSurvivedStateFormatter : RecordFormatter<DaysSurvivedState>
{
    public static readonly DaysSurvivedStateFormatter Instance = new();

    protected override int FieldCount => 4;

    /// <summary>
    /// Current 3, Highest 10, Total 25 and Previous 7 are written as 3, 10, 25, 7, and key 2 then
    /// reads 25 back into Total. As all four are integers, a changed order would load without an
    /// error into the wrong counters.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in DaysSurvivedState value, MessagePackSerializerOptions options)
    {
        writer.Write(value.Current);
        writer.Write(value.Highest);
        writer.Write(value.Total);
        writer.Write(value.Previous);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref DaysSurvivedState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.Current = reader.ReadInt32(); break;
            case 1: value.Highest = reader.ReadInt32(); break;
            case 2: value.Total = reader.ReadInt32(); break;
            default: value.Previous = reader.ReadInt32(); break;
        }
    }
}
