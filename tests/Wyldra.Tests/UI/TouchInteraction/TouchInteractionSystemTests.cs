/*
 * Sets up buildings, characters and a player in a touch rig and checks which buttons appear and
 * which entity receives the tap of the action key. Each test places its entities, runs frames so
 * that the buttons are created and positioned, presses the key and then asks the rig which entity
 * was tapped. Two distances matter: reach decides whether a button shows, and the distance to the
 * button decides which one the key picks. The last test follows the numeric ids that link entities
 * to their buttons across a hide and show.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.Crafting;
using Wyldra.StageBuilding;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.WorldUI;
using static Wyldra.Tests.UI.TouchInteraction.TouchRig;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>Which buttons show over what, and which one the action key taps.</summary>
public sealed class TouchInteractionSystemTests : IDisposable
{
    private readonly TouchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Frames(int count = 3) => _rig.Test.RunFrames(count);

    [Fact]
    public void Of_two_buildings_in_reach_the_action_key_taps_the_one_whose_button_is_nearer_even_when_neither_is_selected()
    {
        // Buttons at (0, 1.2) and (3, 0): 1.51 and 1.80 from the player, both beyond the selection distance.
        var tent = _rig.Building("BU_Tent", Vector3.Zero, Row("BU_Tent", offset: new Vector2(0f, 1.2f)));
        var fire = _rig.Building("BU_Campfire", new Vector3(3f, 0f, 0f));
        _rig.Player(new Vector3(1.5f, 1f, 0f));
        Frames();

        // Confirms the setup first: both buttons are visible and neither is selected, so the
        // choice below can rest on distance alone.
        Assert.All(new[] { _rig.Button(tent)!, _rig.Button(fire)! }, b => Assert.True(Shown(b) && !b.SelectedLooping));
        _rig.PressAction();

        Assert.Equal((true, false), (_rig.TakeTap(tent), _rig.TakeTap(fire)));
    }

    /// <summary>
    /// The limit is inclusive: 2.5 shows the button and lets the key tap, 2.5001 does neither. The
    /// button still exists beyond the reach and is merely hidden.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(2.5001f, false)]
    public void A_building_exactly_at_its_reach_shows_its_button_and_a_hair_beyond_hides_it_beyond_the_action_keys_reach(float distance, bool inReach)
    {
        var tent = _rig.Building("BU_Tent", Vector3.Zero);
        _rig.Player(new Vector3(distance, 0f, 0f));
        Frames();

        var button = _rig.Button(tent)!;
        Assert.Equal(inReach, Shown(button));
        _rig.PressAction();
        Assert.Equal(inReach, _rig.TakeTap(tent));
    }

    /// <summary>
    /// With reach measured from the entity, the board shows its button at a distance of 1, though
    /// the button itself is 4 away. The key still compares button positions, so the fire wins with
    /// 2 against 4.
    /// </summary>
    [Fact]
    public void Reach_from_the_building_itself_still_chooses_the_nearest_button_by_the_buttons_place()
    {
        // The board is 1 from the player but its button, 3 above it, is 4 away; the fire's button is 2 away.
        var board = _rig.Building("BU_NoticeBoard", Vector3.Zero, Row("BU_NoticeBoard", offset: new Vector2(0f, 3f), fromEntity: true));
        var fire = _rig.Building("BU_Campfire", new Vector3(0f, -3f, 0f));
        _rig.Player(new Vector3(0f, -1f, 0f));
        Frames();

        Assert.True(Shown(_rig.Button(board)!));
        _rig.PressAction();
        Assert.Equal((false, true), (_rig.TakeTap(board), _rig.TakeTap(fire)));
    }

    /// <summary>
    /// The building stands at (5, 5, 1) with offset (1, 2): 5 + 1 = 6 normally and 5 - 1 = 4 when
    /// mirrored. The y of 5 + 2 = 7 and the z of 1 are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 7f)]
    [InlineData(true, 4f, 7f)]
    public void The_button_sits_at_the_offset_with_its_x_negated_for_a_mirrored_building(bool mirrored, float x, float y)
    {
        var tent = _rig.Building("BU_Tent", new Vector3(5f, 5f, 1f), Row("BU_Tent", offset: new Vector2(1f, 2f)), mirrored);

        Assert.Equal(new Vector3(x, y, 1f), TouchInteractionSystem.GetAdjustedPosition(tent, _rig.Entities.GetComponent<TouchInteractionConstantsData>(tent).Value));
    }

    [Theory]
    [InlineData("BU_Campfire", false, true)] // a building without a recipe menu
    [InlineData("BU_Forge", false, false)] // its menu's recipe is locked
    [InlineData("BU_Forge", true, true)] // unlocked and not viewed yet
    [InlineData(null, false, false)] // no building link
    public void A_character_gets_a_button_only_while_its_building_has_no_menu_or_unseen_recipes(string? building, bool unlocked, bool button)
    {
        if (unlocked) _rig.Entities.GetOrCreateSingleton<UnlockedRecipes>().UnlockRecipe(IdOf("RC_Sword"));
        // The linked building stands far from the player, so its own button is out of reach and
        // cannot be the source of the tap checked below.
        Entity? linked = building is null ? null : _rig.Building(building, new Vector3(10f, 10f, 0f));
        var smith = _rig.Character("NPC_Smith", Vector3.Zero, linked);
        _rig.Player(new Vector3(0.5f, 0f, 0f));
        Frames();

        // A missing button fails the type test too, so false covers the cases where the character
        // gets none.
        Assert.Equal(button, _rig.Button(smith) is NPCTouchInteractionElement);
        if (!button) return;
        _rig.PressAction();
        // The tap lands on the linked building, although the button belongs to the character.
        Assert.True(_rig.TakeTap(linked!.Value));
    }

    /// <summary>
    /// The forge is 0.5 from the player, so only the upgrade tag can keep its button away. The tent
    /// does get a button, but at 7.5 it stays hidden and the key finds no target.
    /// </summary>
    [Fact]
    public void A_building_being_upgraded_gets_no_new_button_and_with_nothing_in_reach_the_action_key_does_nothing()
    {
        var forge = _rig.Building("BU_Forge", Vector3.Zero);
        _rig.Entities.AddComponent<UpgradeBuildingTag>(forge);
        var tent = _rig.Building("BU_Tent", new Vector3(8f, 0f, 0f));
        _rig.Player(new Vector3(0.5f, 0f, 0f));
        Frames();

        Assert.Null(_rig.Button(forge));
        Assert.False(Shown(_rig.Button(tent)!));
        _rig.PressAction();
        Assert.Equal((false, false), (_rig.TakeTap(forge), _rig.TakeTap(tent)));
    }

    [Fact]
    public void After_the_overlay_is_hidden_and_shown_again_no_stale_id_taps_a_building_and_the_new_buttons_tap_the_nearer_one()
    {
        // The fire's button comes first, so before the hide its id is 1; after it the tent, made first, takes id 1.
        var tent = _rig.Building("BU_Tent", new Vector3(-2f, 0f, 0f));
        // Out of view the tent gets no button yet, so the fire's is made first and takes the lower
        // id. The comparison after the tag returns confirms that order.
        _rig.Entities.RemoveComponent<Kestrune.ECSRenderProxy.InViewTag>(tent);
        var fire = _rig.Building("BU_Campfire", new Vector3(1f, 0f, 0f));
        _rig.Player(Vector3.Zero);
        Frames();
        _rig.Entities.AddComponent<Kestrune.ECSRenderProxy.InViewTag>(tent);
        Frames();
        Assert.True(_rig.Entities.GetComponent<WorldUIControl>(fire).Value < _rig.Entities.GetComponent<WorldUIControl>(tent).Value);

        _rig.Handler.Hide(WorldViews.WORLD_UI);
        Frames();
        _rig.Handler.Show(WorldViews.WORLD_UI);
        // Just one step after the show, a new button already holds id 1 while the fire had that id
        // before. A press now must not reach a building through the old number.
        _rig.Test.Step();
        Assert.NotNull(_rig.View.Get<TouchInteractionElement>(1));
        _rig.PressAction();
        Assert.Equal((false, false), (_rig.TakeTap(tent), _rig.TakeTap(fire)));

        // More frames link the buildings to their new buttons, and the key taps the fire, 1 away,
        // over the tent, 2 away.
        Frames();
        _rig.PressAction();
        Assert.Equal((false, true), (_rig.TakeTap(tent), _rig.TakeTap(fire)));
    }
}
