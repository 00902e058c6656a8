/*
 * Checks that items lying in water or inside an obstacle are brought to open ground. An item is
 * examined while in view and the player lives: it either settles at once, gets a target to slide
 * to, or jumps to the player when no ground is within reach. Arriving does not settle it; a
 * further check in a later frame does. The rig builds the lake, obstacles and items, and the tests
 * step it with chosen frame times to follow these states.
 */
using System.Numerics;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.StageItems;

namespace Wyldra.Tests.StageItems;

public sealed class MoveItemsOffImpassableTerrainTests : IDisposable
{
    private readonly OffTerrainRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_item_on_dry_open_ground_settles_in_its_first_frame_and_never_moves()
    {
        var item = _rig.Item(new Vector3(0f, 0f, 0f));

        _rig.Host.Step();

        Assert.True(_rig.Settled(item));
        Assert.False(_rig.Moving(item));
        // A settled item gets StaticTag, and loses it for as long as it slides.
        Assert.True(_rig.Manager.HasComponent<StaticTag>(item));
        _rig.Host.RunFrames(5);
        Assert.Equal(Vector3.Zero, _rig.PositionOf(item));
    }

    [Fact]
    public void An_item_in_water_three_from_the_shore_slides_there_at_one_unit_a_second_and_settles()
    {
        _rig.Lake(2);
        var item = _rig.Item(Vector3.Zero);

        // This step only picks the target; the item has not moved yet, even though a quarter
        // second passed.
        _rig.Host.Step(0.25f);
        Assert.True(_rig.Moving(item));
        Assert.Equal(new Vector2(-3f, 0f), _rig.Get<ItemMovingToStableGround>(item).Value);
        Assert.False(_rig.Manager.HasComponent<StaticTag>(item));
        Assert.Equal(Vector3.Zero, _rig.PositionOf(item));

        // One unit a second; the last step is cut short at the target.
        _rig.Host.Step(0.5f);
        Assert.Equal(-0.5f, _rig.PositionOf(item).X, 5);
        // From -0.5 the three one-second steps reach -1.5, -2.5 and then -3, where a full step
        // would overshoot to -3.5.
        _rig.Host.RunFrames(3, 1f);
        Assert.Equal(new Vector3(-3f, 0f, 0f), _rig.PositionOf(item));
        Assert.False(_rig.Settled(item));

        // One more step examines the item at its new place and settles it.
        _rig.Host.Step(0.25f);
        Assert.True(_rig.Settled(item));
        Assert.False(_rig.Moving(item));
        Assert.True(_rig.Manager.HasComponent<StaticTag>(item));
        Assert.Empty(_rig.Host.Log.Warnings);
    }

    [Fact]
    public void Inside_a_tree_collider_an_item_moves_out_but_other_items_never_block_it()
    {
        _rig.Obstacle(new Vector3(4f, 4f, 0f));
        var inTree = _rig.Item(new Vector3(4f, 4f, 0f));
        var first = _rig.Item(new Vector3(-4f, 4f, 0f));
        // Only 0.05 from its neighbour, so the two would push each other away if items counted as
        // obstacles.
        var overlapping = _rig.Item(new Vector3(-4.05f, 4f, 0f));

        _rig.Host.Step();

        Assert.True(_rig.Moving(inTree));
        // The first side, one unit off, lies outside the box of one unit.
        Assert.Equal(new Vector2(3f, 4f), _rig.Get<ItemMovingToStableGround>(inTree).Value);
        Assert.True(_rig.Settled(first));
        Assert.True(_rig.Settled(overlapping));
    }

    [Fact]
    public void In_the_middle_of_a_lake_the_item_jumps_to_the_player_with_the_warning_and_is_checked_again()
    {
        // Large enough that no shore is within the search's reach from the middle.
        _rig.Lake(11);
        var item = _rig.Item(Vector3.Zero);

        _rig.Host.Step();

        Assert.Equal(OffTerrainRig.PlayerPosition, _rig.PositionOf(item));
        Assert.False(_rig.Settled(item));
        // Neither settled nor moving, the item is open to a new check in the next frame.
        Assert.False(_rig.Moving(item));
        Assert.Equal([$"Failed to find stable ground for entity: {item}, teleporting to player"], _rig.Host.Log.Warnings);

        // Checked again from the player's feet, where the shore is within reach.
        _rig.Host.Step();
        Assert.True(_rig.Moving(item));
        // The second check found a target, so there was no further jump and no further warning.
        Assert.Single(_rig.Host.Log.Warnings);
    }

    [Fact]
    public void Out_of_view_or_with_the_player_dead_nothing_is_examined()
    {
        _rig.Lake(2);
        var item = _rig.Item(Vector3.Zero, inView: false);

        _rig.Host.Step();
        Assert.False(_rig.Settled(item) || _rig.Moving(item));

        // Now in view, but the player is dead; either condition alone must stop the check.
        _rig.Manager.AddComponent<InViewTag>(item);
        _rig.Manager.AddComponent<Killed>(_rig.Player);
        _rig.Host.Step();
        Assert.False(_rig.Settled(item) || _rig.Moving(item));

        _rig.Manager.RemoveComponent<Killed>(_rig.Player);
        _rig.Host.Step();
        // Once both conditions are met the same item starts to move, so nothing else held it back
        // before.
        Assert.True(_rig.Moving(item));
    }
}
