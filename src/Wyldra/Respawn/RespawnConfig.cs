using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;

namespace Wyldra.Respawn;

/// <summary>
/// "Config_Respawn": which stage objects come back, after how many days and at which time of day, which are removed
/// during a half of the day, and what stands in while they wait. A stage object of a listed kind gets its row and,
/// with a despawn half, the tag of that half.
/// </summary>
public sealed partial class RespawnConfig : ConfigLibrary
{
    public const string AssetName = "Config_Respawn";

    public const string SameHalfWarningFormat = "Respawn row '{0}' despawns during {1} and may respawn then; it respawns only in the other half";

    [LibraryTable]
    public RespawnConstants[]? respawnConstants = [];

    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        InjectTables(world, allocator);
        foreach (var row in _respawnConstants.Rows)
        {
            if (DespawnHalf(row.DespawnTimeOfDay) is not { } half || !MayRespawnDuring(row.RespawnTimeOfDay, half)) continue;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, SameHalfWarningFormat, row.Id, half));
        }
    }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (!_respawnConstants.TryFindUnmanaged(id, out var row)) return;
        commandBuffer.AddComponent<RespawnConstantsData, RespawnConstantsUnmanaged>(entity, row);
        if (row.DespawnTimeOfDay.Length == 0) return;
        if (row.DespawnTimeOfDay[0] == TimeOfDay.Day) commandBuffer.AddComponent<DespawnDuringDayTag>(entity);
        else commandBuffer.AddComponent<DespawnDuringNightTag>(entity);
    }

    /// <summary>
    /// The time of day a despawned object waits for: the first listed respawn half, unless the object could then
    /// come back in the half that removes it, which would remove it again a few seconds later; then the other half.
    /// </summary>
    public static Kestrune.ECSConfig.Nullable<TimeOfDay> DespawnedRespawnTimeOfDay(RespawnConstantsUnmanaged row)
    {
        if (row.DespawnTimeOfDay.Length > 0)
        {
            var half = row.DespawnTimeOfDay[0];
            if (MayRespawnDuring(row.RespawnTimeOfDay, half)) return half == TimeOfDay.Day ? TimeOfDay.Night : TimeOfDay.Day;
        }
        return row.RespawnTimeOfDay.Length > 0 ? row.RespawnTimeOfDay[0] : default(Kestrune.ECSConfig.Nullable<TimeOfDay>);
    }

    private static TimeOfDay? DespawnHalf(TimeOfDay[]? despawn) => despawn is { Length: > 0 } ? despawn[0] : null;

    /// <summary>Whether a respawn list lets the object back during <paramref name="half"/>: an empty list allows any half.</summary>
    private static bool MayRespawnDuring(TimeOfDay[]? respawn, TimeOfDay half) => respawn is not { Length: > 0 } || Array.IndexOf(respawn, half) >= 0;

    private static bool MayRespawnDuring(UnsafeArray<TimeOfDay> respawn, TimeOfDay half)
    {
        if (respawn.Length == 0) return true;
        for (int i = 0; i < respawn.Length; i++)
        {
            if (respawn[i] == half) return true;
        }
        return false;
    }
}
