using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ItemDrops;
using static Wyldra.Tests.ItemDrops.DropsRig;

namespace Wyldra.Tests.ItemDrops;

public sealed class ItemDropOnDeathTests : IDisposable
{
    private readonly DropsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_killed_crate_requests_its_table_where_it_stood_in_the_same_frame_and_is_gone_the_next()
    {
        var crate = _rig.Killed("CO_Crate", "DT_Crate", new Vector3(3, 4, 1));

        _rig.Host.Step();

        var request = Assert.Single(_rig.Requests());
        Assert.Equal((H("DT_Crate"), TestStage, new Vector3(3, 4, 1), false), (request.DropTableId, request.StageId, request.Position, (bool)request.PlaceInInventory));
        var drop = Assert.Single(_rig.Recorder.OwnFires, f => f.Type == typeof(ItemDropOnDeathEvent));
        var fired = (ItemDropOnDeathEvent)drop.Event;
        Assert.Equal((crate.Id, H("CO_Crate"), new Vector3(3, 4, 1)), (fired.KilledEntity.Id, fired.KilledId, fired.Position));
        Assert.True(_rig.Manager.Exists(crate));

        _rig.Host.Step();
        Assert.False(_rig.Manager.Exists(crate));
        Assert.Single(_rig.Requests());
    }

    [Fact]
    public void A_creature_drops_where_it_died_three_quarters_of_a_second_of_game_time_later()
    {
        var crab = _rig.Killed("AI_Crab", "DT_Crab", new Vector3(5, 1, 0), creature: true);
        _rig.Host.Step();
        double killedAt = _rig.World.Time.ElapsedTime;
        Assert.Empty(_rig.Requests());
        Assert.Equal(0, _rig.Recorder.Count<ItemDropOnDeathEvent>());

        int frames = 1;
        while (_rig.Requests().Count == 0 && frames < 120)
        {
            _rig.Host.Step();
            frames++;
        }

        double waited = _rig.World.Time.ElapsedTime - killedAt;
        Assert.InRange(waited, ItemDropOnDeathSystem.CreatureDropDelay, ItemDropOnDeathSystem.CreatureDropDelay + 3.0 / 60.0);
        Assert.Equal(new Vector3(5, 1, 0), Assert.Single(_rig.Requests()).Position);
        Assert.Equal(1, _rig.Recorder.Count<ItemDropOnDeathEvent>());
        Assert.False(_rig.Manager.Exists(crab));
    }

    [Fact]
    public void The_creature_wait_stands_still_while_the_game_is_paused()
    {
        _rig.Killed("AI_Crab", "DT_Crab", Vector3.Zero, creature: true);
        _rig.Host.Step();
        Time.TimeScale = 0f;
        _rig.Host.RunFrames(90);
        Assert.Empty(_rig.Requests());

        Time.TimeScale = 1f;
        _rig.Host.RunFrames(50);
        Assert.Single(_rig.Requests());
    }

    public static TheoryData<string, bool, bool, string> Tables => new()
    {
        { "the row's table", false, false, "DT_Crate" },
        { "the override component", true, false, "DT_Override" },
        { "the lucky attribute", false, true, "DT_CrateLucky" },
        { "the attribute over the component", true, true, "DT_CrateLucky" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_table_is_the_rows_then_the_override_components_then_a_matching_player_attributes(string name, bool component, bool lucky, string expected)
    {
        var crate = _rig.Killed("CO_Crate", "DT_Crate", Vector3.Zero);
        if (component) _rig.Manager.AddComponent<OverrideDropTable>(crate).Value = H("DT_Override");
        if (lucky) _rig.GivePlayer(DropTableAttributes.LUCKY_DROP_TABLE_OVERRIDE);

        _rig.Host.Step();

        Assert.True(H(expected) == Assert.Single(_rig.Requests()).DropTableId, name);
    }

    [Fact]
    public void Killed_objects_wait_untouched_until_there_is_a_player()
    {
        using var rig = new DropsRig(withPlayer: false);
        var crate = rig.Killed("CO_Crate", "DT_Crate", Vector3.Zero);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Requests());
        Assert.True(rig.Manager.Exists(crate));

        rig.AddPlayer();
        rig.Host.RunFrames(2);
        Assert.Single(rig.Requests());
        Assert.False(rig.Manager.Exists(crate));
    }
}
