/*
 * Checks what PassiveSpawnerFactory and the marker's stage data put on a new spawner entity, and
 * how lookups fail for unknown ids. SpawnerRig supplies the world and the config and runs the real
 * construction, so no frame has to be stepped.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.PassiveSpawner;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.PassiveSpawner;

public sealed class PassiveSpawnerFactoryTests : IDisposable
{
    /// <summary>
    /// These values differ from the rig's defaults of 10 s, 2 entities, step 1 and both halves of
    /// the day, so a default used by mistake would show.
    /// </summary>
    private readonly SpawnerRig _rig = new(SpawnerRig.Kind("PS_Test", 30f, 3, 1.5f, TimeOfDay.Night));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_spawner_is_built_with_its_row_its_first_attempt_at_its_spawn_time_no_entities_and_its_marker_area()
    {
        var spawner = _rig.Spawner(Vector3.Zero, new Vector2(8f, 6f));

        var row = _rig.Get<PassiveSpawnerConstantsData>(spawner).Value;
        Assert.Equal((SpawnerRig.H("PS_Test"), SpawnerRig.H("ST_Test"), 3, 1.5f), (row.Id, row.SpawnTableId, row.MaxSpawnedEntities, row.SpawnBlockingRadius));
        Assert.Equal([TimeOfDay.Night], row.SpawnTimeOfDay);
        Assert.Equal(30, _rig.Timer(spawner));
        Assert.Equal(0, _rig.Count(spawner));
        Assert.Equal(new Vector2(8f, 6f), _rig.Get<PassiveSpawnerBounds>(spawner).Value);
    }

    [Fact]
    public void A_kind_without_a_spawner_row_is_not_built()
    {
        // The rig's config holds only "PS_Test", so construction itself throws, before any spawner
        // is returned.
        var error = Assert.Throws<ConfigNotFoundException>(() => _rig.Spawner(Vector3.Zero, Vector2.One, "PS_Missing"));

        Assert.Contains("PassiveSpawnerConstantsUnmanaged", error.Message);
    }

    [Fact]
    public void The_table_singleton_finds_a_table_by_id_and_names_its_lookup_for_a_missing_one()
    {
        var tables = _rig.Manager.GetSingleton<SpawnTableConstantsSingleton>();

        var error = Assert.Throws<ConfigNotFoundException>(() => tables.FindSpawnTableConstants(SpawnerRig.H("ST_Missing")));

        Assert.Contains("SpawnTableConstantsUnmanaged", error.Message);
        Assert.Contains("Value", error.Message);
        // The Try form reports the outcome as a bool, where the Find form above throws.
        Assert.True(tables.TryFindSpawnTableConstants(SpawnerRig.H("ST_Test"), out var table));
        Assert.Equal(2, table.SpawnEntities.Length);
    }
}
