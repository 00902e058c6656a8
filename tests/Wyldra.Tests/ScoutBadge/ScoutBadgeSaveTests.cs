/*
 * Checks how the badge sash goes into its save entry and comes back out. Tests change a sash
 * through commands on the rig, call Save or Load on a provider bound to the same world, and
 * compare the JSON or the sash. Save returns a task that needs host frames, so Finish runs them
 * before reading CoreData. Load restores the sash data alone: the player's modifiers come back
 * with the next stage activation and the frame after it.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.ScoutBadge;
using static Wyldra.Tests.ScoutBadge.ScoutBadgeRig;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.ScoutBadge;

public sealed class ScoutBadgeSaveTests : IDisposable
{
    private readonly ScoutBadgeRig _rig = new();
    private readonly ScoutBadgeSaveProvider _provider;

    public ScoutBadgeSaveTests() => _provider = new ScoutBadgeSaveProvider(_rig.World, ProviderRows.None, ProviderRows.NoRecovery);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Result blocks while a task is unfinished, so the frames are run first. A save without data
    /// comes back as null.
    /// </summary>
    private static JsonNode? Finish(TestHost host, Task<SaveData?> save)
    {
        TaskFrames.Run(host, save);
        return save.Result?.CoreData;
    }

    /// <summary>
    /// Leaves 3 base points + 1 = 4, of which Guard and Swift take 3. Triple stays unlocked but not
    /// worn, and the step lets the modifiers spawn so that AppliedModifiers has an entry to read.
    /// </summary>
    private void WearGuardAndSwiftWithAPoint()
    {
        _rig.Unlock(Guard, Swift, Triple);
        _rig.Send(ScoutBadgeCommand.IncreaseBadgePoints(1), ScoutBadgeCommand.AssignBadge(Guard), ScoutBadgeCommand.AssignBadge(Swift));
        _rig.Host.Step();
    }

    [Fact]
    public void A_game_without_the_entry_starts_with_empty_slots_and_the_base_points()
    {
        // Moves the sash away from its start state, to one filled slot and 3 + 4 = 7 points, so
        // the asserts below can pass only if Load resets it.
        _rig.Unlock(Guard);
        _rig.Send(ScoutBadgeCommand.IncreaseBadgePoints(4));

        _provider.Load(null, []);

        var sash = _rig.Sash;
        Assert.Equal((3, 0), (sash.TotalPoints, sash.TotalPointsAllocated));
        Assert.Equal([default, default, default], sash.UnlockedBadges);
        Assert.Empty(sash.AssignedBadges);
        Assert.Empty(sash.NotViewedBadges);
    }

    [Fact]
    public void Save_load_and_an_activation_wear_the_same_badges_once_each()
    {
        WearGuardAndSwiftWithAPoint();

        var saved = Finish(_rig.Host, _provider.Save(true))!;
        var applied = _rig.Sash.AssignedBadges[0].AppliedModifiers![0];
        Assert.Contains($"\"AssignedBadges\":[{{\"Item\":{Guard.Value},\"AppliedModifiers\":[{{\"Id\":{applied.Id}}}]}}", saved.ToJsonString(), StringComparison.Ordinal);

        using var next = new ScoutBadgeRig();
        var player = next.Player;
        // Goes through text and a new parse, so the second world shares no nodes or lists with the
        // first.
        new ScoutBadgeSaveProvider(next.World, ProviderRows.None, ProviderRows.NoRecovery).Load(JsonNode.Parse(saved.ToJsonString()), []);
        Assert.Equal((4, 3), (next.Sash.TotalPoints, next.Sash.TotalPointsAllocated));
        // Slots follow the badge order (Guard, Triple, Swift), while the unviewed list keeps the
        // order of unlocking.
        Assert.Equal([Guard, Triple, Swift], next.Sash.UnlockedBadges);
        Assert.Equal([Guard, Swift, Triple], next.Sash.NotViewedBadges);
        Assert.Empty(next.PlayerModifiers());

        next.ActivateStage();
        next.Host.Step();

        // The saved modifier ids belong to the first world and may name any entity here, so taking
        // the badges off must not destroy the player.
        Assert.True(next.Manager.Exists(player));
        Assert.Equal([Guard, Swift], next.Assigned);
        Assert.Equal(3, next.Sash.TotalPointsAllocated);
        Assert.Equal(Ids("MD_Guard", "MD_Swift"), next.PlayerModifiers());
        Assert.Equal(0.9f, next.Folded("Defence"), 4);
    }

    [Fact]
    public void A_change_to_the_sash_after_the_save_began_is_not_in_that_save()
    {
        WearGuardAndSwiftWithAPoint();
        var before = _rig.Sash.AssignedBadges[0].AppliedModifiers![0];

        var save = _provider.Save(true);
        // Writes into the inner list in place: a save that copied just the outer list would pick
        // up 999999.
        _rig.Sash.AssignedBadges[0].AppliedModifiers![0] = new EntityId(999_999);
        _rig.Sash.NotViewedBadges.Clear();
        _rig.Send(ScoutBadgeCommand.IncreaseBadgePoints(5), ScoutBadgeCommand.UnassignBadge(Swift));
        var saved = Finish(_rig.Host, save)!.AsObject();

        Assert.Equal(4, (int)saved["TotalPoints"]!);
        Assert.Equal(2, saved["AssignedBadges"]!.AsArray().Count);
        Assert.Equal(before.Id, (long)saved["AssignedBadges"]![0]!["AppliedModifiers"]![0]!["Id"]!);
        Assert.Equal(3, saved["NotViewedBadges"]!.AsArray().Count);
    }

    /// <summary>
    /// The order has 3 slots. Two saved ids are padded with an empty slot at the end; of four, the
    /// last (SB_Triple) is dropped.
    /// </summary>
    [Theory]
    [InlineData("[SB_Guard,0]", new[] { "SB_Guard", "", "" })]
    [InlineData("[SB_Guard,0,SB_Swift,SB_Triple]", new[] { "SB_Guard", "", "SB_Swift" })]
    public void Saved_slots_of_another_count_than_the_order_are_padded_or_cut_with_a_warning(string slots, string[] expected)
    {
        var ids = slots.Trim('[', ']').Split(',').Select(s => s == "0" ? 0 : Hash.From(s)).ToArray();
        var json = $"{{\"TotalPoints\":3,\"UnlockedBadges\":[{string.Join(",", ids)}]}}";

        _provider.Load(JsonNode.Parse(json), []);

        Assert.Equal(expected.Select(MapToIdAttribute.MapType), _rig.Sash.UnlockedBadges);
        Assert.Contains($"Saved badge slots ({ids.Length}) do not match the badge order (3); adjusted", _rig.Host.Log.Warnings);
    }

    [Fact]
    public void Fields_the_entry_leaves_out_load_as_zero_and_empty_lists_with_the_slot_count_kept()
    {
        WearGuardAndSwiftWithAPoint();

        // A missing slot list still gives three empty slots, but unlike a list of the wrong length
        // it logs no warning.
        _provider.Load(JsonNode.Parse("{}"), []);

        var sash = _rig.Sash;
        Assert.Equal((0, 0), (sash.TotalPoints, sash.TotalPointsAllocated));
        Assert.Equal([default, default, default], sash.UnlockedBadges);
        Assert.Empty(sash.AssignedBadges);
        Assert.Empty(sash.NotViewedBadges);
        Assert.DoesNotContain(_rig.Host.Log.Warnings, w => w.StartsWith("Saved badge slots", StringComparison.Ordinal));
    }

    /// <summary>
    /// One entry is an array instead of an object, the other has text where the slot list belongs.
    /// Guard must still be unlocked afterwards, so reading has to fail before the sash is touched.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("""{"UnlockedBadges":"SB_Guard"}""")]
    public void An_entry_that_is_not_a_saved_sash_throws_and_leaves_the_sash(string json)
    {
        _rig.Unlock(Guard);

        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));

        Assert.Equal([Guard, default, default], _rig.Sash.UnlockedBadges);
    }

    [Fact]
    public void Without_the_sash_a_save_hands_back_what_was_loaded_else_no_data()
    {
        using var host = new TestHost();
        // This world has no sash, so Load can only keep the entry for a later save to hand back.
        var provider = new ScoutBadgeSaveProvider(new World(), ProviderRows.None, ProviderRows.NoRecovery);

        Assert.Null(Finish(host, provider.Save(false)));
        provider.Load(JsonNode.Parse("""{"TotalPoints":5,"UnlockedBadges":[7]}"""), []);
        // The kept entry is written with its absent fields as 0 or null, and its single slot is
        // not padded to three.
        Assert.Equal(
            """{"TotalPoints":5,"TotalPointsAllocated":0,"UnlockedBadges":[7],"AssignedBadges":null,"NotViewedBadges":null}""",
            Finish(host, provider.Save(false))!.ToJsonString());
    }
}
