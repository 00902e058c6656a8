/*
 * Feeds zone lists straight to the safe-zone system and checks what happens as the player passes
 * between safe and other zones. Walk plays a short script, moving the player and calling
 * OnZonesChanged, while the bus listeners add "enter" and "exit" to one shared list. The tests
 * then compare that list, the InsideSafeZone component, the recorded entry position or the overlay
 * line. SafeZones has to fill the table before the walk that relies on it.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.PlayerSafeZone;
using Wyldra.PlayerZoneTracking;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.PlayerSafeZone;

public sealed class PlayerSafeZoneSystemTests : WorldFixture
{
    private readonly GameplayEvents _bus = new();
    private readonly PlayerSafeZoneSystem _system;
    private readonly List<string> _events = [];
    private readonly Entity _player;

    public PlayerSafeZoneSystemTests()
    {
        _bus.Listen<EnteredPlayerSafeZoneEvent>(_ => _events.Add("enter"));
        _bus.Listen<ExitedPlayerSafeZoneEvent>(_ => _events.Add("exit"));
        var zones = new ZoneTrackingConfig
        {
            zoneConstants = [new ZoneConstants { Id = "ZN_Camp" }, new ZoneConstants { Id = "ZN_Camp2" }, new ZoneConstants { Id = "ZN_Meadow" }],
        };
        _system = new PlayerSafeZoneSystem(_bus, zones);
        Run(_system);
        _player = CreateAt(default, typeof(PlayerTag));
    }

    private static Id H(string zone) => MapToIdAttribute.MapType(zone);

    /// <summary>
    /// Replaces the whole table; called with no ids it stores an empty array, a different case from
    /// a singleton that was never created.
    /// </summary>
    private void SafeZones(params string[] ids) =>
        Manager.GetOrCreateSingleton<PlayerSafeZoneConstantsSingleton>().Value =
            ids.Select(id => new PlayerSafeZoneConstantsUnmanaged { Id = H(id) }).ToArray();

    private Vector3 Recorded => Manager.GetSingleton<LastEnteredSafeZone>().State.LastSafeZoneEnteredPosition;

    /// <summary>
    /// Each step moves the player to (step index + 1, 0, 0) and hands over its zones ("-" for none, "load" a stage
    /// starting to load instead).
    /// </summary>
    private void Walk(string walk)
    {
        var steps = walk.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "load")
            {
                // This step leaves the player where it is but still uses up its index, so in "Camp
                // load Camp" the second entry is recorded at x = 3.
                _bus.Fire(new LoadingStageEvent { StageId = "Island" });
                continue;
            }
            _player.SceneObject!.Position = new Vector3(i + 1, 0, 0);
            var zones = steps[i] == "-" ? [] : steps[i].Split('+').Select(z => H("ZN_" + z)).ToArray();
            _system.OnZonesChanged(zones);
        }
    }

    [Theory]
    [InlineData("- Camp", "enter", true, 2)]
    [InlineData("Camp Camp+Meadow", "enter", true, 1)]
    [InlineData("Camp Camp+Meadow Meadow", "enter exit", false, 1)]
    [InlineData("Meadow Camp+Meadow Camp", "enter", true, 2)]
    [InlineData("Camp Camp2", "enter", true, 1)]
    [InlineData("Camp - Meadow+Camp2", "enter exit enter", true, 3)]
    // A stage load only forgets the judgement: the tag and the position stay as they were.
    [InlineData("Camp load Meadow", "enter", true, 1)]
    [InlineData("Camp load Camp", "enter enter", true, 3)]
    public void Only_a_change_between_inside_and_outside_moves_the_tag_records_the_entry_and_fires(
        string walk, string events, bool inside, int recordedAtStep)
    {
        SafeZones("ZN_Camp", "ZN_Camp2");

        Walk(walk);

        Assert.Equal(events, string.Join(" ", _events));
        Assert.Equal(inside, Manager.HasComponent<InsideSafeZone>(_player));
        // An exit leaves the position alone: "Camp Camp+Meadow Meadow" ends outside with step 1
        // still recorded.
        Assert.Equal(new Vector3(recordedAtStep, 0, 0), Recorded);
    }

    [Fact]
    public void An_empty_table_or_a_missing_table_makes_no_zone_safe_and_leaves_the_position()
    {
        // No table has been created yet during this walk; the next walk runs against an empty one.
        Walk("Camp");
        SafeZones();
        Walk("- Camp Camp+Meadow");

        Assert.Empty(_events);
        Assert.False(Manager.HasComponent<InsideSafeZone>(_player));
        // Zone steps put the player at x = 1 or more, so a zero vector shows that no entry was
        // recorded.
        Assert.Equal(Vector3.Zero, Recorded);
    }

    [Fact]
    public void The_overlay_names_the_zones_under_the_player_and_marks_the_safe_state()
    {
        SafeZones("ZN_Camp");
        // A lambda, so each call reads a fresh snapshot; Single also fails when the line is
        // missing or doubled.
        var line = () => Engine.Diagnostics.DiagnosticsPanel.Snapshot().Single(l => l.StartsWith("Zones: ", StringComparison.Ordinal));
        Assert.Equal("Zones: none", line());

        Walk("Camp+Meadow");
        Assert.Equal("Zones: ZN_Camp, ZN_Meadow (safe)", line());
        Walk("Meadow");
        Assert.Equal("Zones: ZN_Meadow", line());
    }
}
