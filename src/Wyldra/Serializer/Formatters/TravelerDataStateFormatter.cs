/*
 * Saves the traveler's state as eleven slots, from spawn flags through services and time of day to
 * hit count, stage and greeting. Plain booleans and integers are written straight to the writer,
 * and the rest go through shared formatters. ReadField picks the field by key, and its cases
 * repeat the write order.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using TravelerDataState = Wyldra.MysteriousTraveler.TravelerData.TravelerDataState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="TravelerDataState"/>: an array of its 11 fields in key order.</summary>
public sealed class TravelerDataStateFormatter : RecordFormatter<TravelerDataState>
{
    public static readonly TravelerDataStateFormatter Instance = new();

    /// <summary>
    /// Equals the number of writes below, with keys running from 0 to 10.
    /// </summary>
    protected override int FieldCount => 11;

    protected override void WriteFields(ref MessagePackWriter writer, in TravelerDataState value, MessagePackSerializerOptions options)
    {
        // The first four slots are all booleans, so a change of order made on one side only would
        // still read without error and set the wrong flags.
        writer.Write(value.WaitingToSpawnTraveler);
        writer.Write(value.WaitingToDespawnTraveler);
        writer.Write(value.TravelerLocationSpotWasInView);
        writer.Write(value.IsActive);
        // ActiveServices and OneTimeServicesUsed use different collection formatters, so each must
        // be read with the one that wrote it.
        FieldFormatters.ActiveServices.Serialize(ref writer, value.ActiveServices, options);
        FieldFormatters.IdList.Serialize(ref writer, value.OneTimeServicesUsed, options);
        FieldFormatters.TimeOfDay.Serialize(ref writer, value.LastCheckedTimeOfDay, options);
        FieldFormatters.TravelerStateTypes.Serialize(ref writer, value.TravelerStateType, options);
        writer.Write(value.FriendlyHitCount);
        IdFormatter.Instance.Serialize(ref writer, value.CurrentStageId, options);
        writer.Write(value.UseWasHostileGreeting);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref TravelerDataState value, MessagePackSerializerOptions options)
    {
        // Key 8, for example, reads the ninth value written, FriendlyHitCount. The last flag, key
        // 10, takes the default arm; an added field needs a case 10 for it first.
        switch (key)
        {
            case 0: value.WaitingToSpawnTraveler = reader.ReadBoolean(); break;
            case 1: value.WaitingToDespawnTraveler = reader.ReadBoolean(); break;
            case 2: value.TravelerLocationSpotWasInView = reader.ReadBoolean(); break;
            case 3: value.IsActive = reader.ReadBoolean(); break;
            case 4: value.ActiveServices = FieldFormatters.ActiveServices.Deserialize(ref reader, options); break;
            case 5: value.OneTimeServicesUsed = FieldFormatters.IdList.Deserialize(ref reader, options); break;
            case 6: value.LastCheckedTimeOfDay = FieldFormatters.TimeOfDay.Deserialize(ref reader, options); break;
            case 7: value.TravelerStateType = FieldFormatters.TravelerStateTypes.Deserialize(ref reader, options); break;
            case 8: value.FriendlyHitCount = reader.ReadInt32(); break;
            case 9: value.CurrentStageId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.UseWasHostileGreeting = reader.ReadBoolean(); break;
        }
    }
}
