/*
 * Places buildings and a player in a touch rig, runs a few frames so that the buttons appear, and
 * then checks a button's style, content and response to taps. Moving the player changes whether a
 * button is selected, and swapping components on a building changes what the button displays.
 * Frames must run after each such change before the button is read. Taps are read back from the
 * building's entity through the rig, not from the button.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.UI.TouchInteraction;
using static Wyldra.Tests.UI.TouchInteraction.TouchRig;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>The buttons' looks, their content and their taps.</summary>
public sealed class TouchInteractionElementTests : IDisposable
{
    private readonly TouchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Frames(int count = 3) => _rig.Test.RunFrames(count);

    /// <summary>
    /// Looks at the classes really present on the content container, which the tests compare with
    /// the style the button reports for itself.
    /// </summary>
    private static bool Has(TouchInteractionElement button, string style) => button.ContentContainer!.ClassListContains(style);

    [Fact]
    public void A_hidden_touch_container_ignores_clicks_while_the_action_key_still_taps()
    {
        var tent = _rig.Building("BU_Tent", Vector3.Zero);
        _rig.Player(new Vector3(1f, 0f, 0f));
        Frames();
        var button = _rig.Button(tent)!;

        // Hiding the container blocks the pointer click only; the action key still reaches the
        // building. Showing it again makes the same click work, so visibility alone was the cause.
        button.RootElement!.visible = false;
        _rig.Test.Step();
        button.OnClick(true);
        Assert.False(_rig.TakeTap(tent));
        _rig.PressAction();
        Assert.True(_rig.TakeTap(tent));
        button.RootElement.visible = true;
        _rig.Test.Step();
        button.OnClick(true);
        Assert.True(_rig.TakeTap(tent));
    }

    [Fact]
    public void A_tap_after_the_building_was_destroyed_does_nothing()
    {
        var tent = _rig.Building("BU_Tent", Vector3.Zero);
        _rig.Player(new Vector3(1f, 0f, 0f));
        Frames();
        var button = _rig.Button(tent)!;

        // The button outlives its building here, because no frame runs between the destruction and
        // the click. The click must neither bring the entity back nor log an error.
        _rig.Entities.DestroyEntity(tent);
        button.Click();

        Assert.False(_rig.Entities.Exists(tent));
        Assert.Empty(_rig.Test.Log.Errors);
    }

    /// <summary>
    /// Progress below a tenth is raised to it, so 0.05 shows as 0.1; 0.5 and 1 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_progress_bar_shows_at_least_a_tenth(float progress, float shown)
    {
        var content = new ItemProgressTemplate();
        content.SetProgress(progress);
        Assert.Equal(shown, content.ProgressBar!.value);
    }

    [Fact]
    public void A_generator_shows_its_progress_then_switches_once_to_the_collect_content_with_the_collect_look_when_not_selected()
    {
        var farm = _rig.Building("BU_Farm", Vector3.Zero, Row("BU_Farm", InteractionUIType.ItemGenerator));
        // Five seconds into a duration of ten gives the 0.5 expected on the bar, and the item's id
        // leads to the icon "T_Berry".
        _rig.Entities.AddComponent<ItemGeneratorConstantsData>(farm).Value = new ItemGeneratorConstantsUnmanaged { Id = IdOf("BU_Farm"), GenerationDuration = 10f };
        var generate = _rig.Entities.AddComponent<GenerateItem>(farm);
        generate.State = new GenerateItem.GenerateItemState { Item = IdOf("IT_Berry"), TimeGenerating = 5f };
        // At a distance of 2 the button is there but not selected, which lets the collect look
        // appear later on.
        var player = _rig.Player(new Vector3(2f, 0f, 0f));
        Frames();
        var button = Assert.IsType<ItemGeneratorTouchInteractionElement>(_rig.Button(farm));
        var progress = Assert.IsType<ItemProgressTemplate>(button.ContentTemplate);
        Assert.Equal((0.5f, "T_Berry"), (progress.ProgressBar!.value, progress.Icon!.AssetId));
        Assert.True(Has(button, ItemGeneratorTouchInteractionElement.ProgressStyleClass));

        // Swapping the generating component for the generated one is the finished state that the
        // button reacts to.
        _rig.Entities.RemoveComponent<GenerateItem>(farm);
        _rig.Entities.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = IdOf("IT_Berry") };
        Frames();
        var collect = Assert.IsType<ItemCollectTemplate>(button.ContentTemplate);
        Frames();

        // The same template object after more frames shows that the content was switched once and
        // not rebuilt on each update.
        Assert.Same(collect, button.ContentTemplate);
        Assert.Equal("T_Berry", collect.Icon!.AssetId);
        Assert.Equal(ItemGeneratorTouchInteractionElement.CollectStyleClass, button.BackgroundStyle);

        // Selected, it keeps the selected look over the collect one.
        player.SceneObject!.Position = new Vector3(0.5f, 0f, 0f);
        Frames();
        Assert.Equal(TouchInteractionElement.SelectStartClass, button.BackgroundStyle);
    }

    /// <summary>
    /// Walks the selection from on to off to on, at distances 1, 2 and 1. Leaving must strip both
    /// the start and the end class and stop the loop; otherwise the pulse could not begin from its
    /// start class on the return.
    /// </summary>
    [Fact]
    public void Leaving_and_reentering_the_selection_range_restarts_the_pulse_from_its_start()
    {
        var tent = _rig.Building("BU_Tent", Vector3.Zero);
        var player = _rig.Player(new Vector3(1f, 0f, 0f));
        Frames();
        var button = _rig.Button(tent)!;
        Assert.Equal((TouchInteractionElement.SelectStartClass, true, true),
            (button.BackgroundStyle, Has(button, TouchInteractionElement.SelectEndClass), button.SelectedLooping));

        player.SceneObject!.Position = new Vector3(2f, 0f, 0f);
        Frames();
        Assert.Equal((TouchInteractionElement.NormalStyleClass, false, false, false),
            (button.BackgroundStyle, Has(button, TouchInteractionElement.SelectStartClass), Has(button, TouchInteractionElement.SelectEndClass), button.SelectedLooping));

        player.SceneObject.Position = new Vector3(1f, 0f, 0f);
        Frames();
        Assert.Equal((TouchInteractionElement.SelectStartClass, false, true),
            (button.BackgroundStyle, Has(button, TouchInteractionElement.NormalStyleClass), button.SelectedLooping));
    }
}
