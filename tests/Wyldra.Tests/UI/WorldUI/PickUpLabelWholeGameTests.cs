/*
 * Follows real pick-ups through a whole game, from the piles on the ground to the label over the
 * player. The test marks piles as interacted with, runs frames until labels appear, and then
 * checks their texts, their place in the overlay and how long the merged label stays. Unlike the
 * rig's tests it sees the game's real texts, so it compares with names such as "Stone x3".
 */
using Engine.Core;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Interaction;
using Wyldra.StageItems;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.Tests.UI.WorldUI;

/// <summary>A new game on Grassland, where stones lie by the camp from the start.</summary>
[LongCases]
public sealed class PickUpLabelWholeGameTests : IDisposable
{
    private readonly GameStartup _game = GameStartup.NewGame("Grassland");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Matches by prefix, so a label with or without a count is found, and one whose text is null
    /// is left out.
    /// </summary>
    private static IEnumerable<PickUpItemNotificationLabel> StoneLabels(PickUpItemNotification notification) =>
        notification.VisibleLabels.Where(static l => l.Text?.StartsWith("Stone", StringComparison.Ordinal) == true);

    /// <summary>
    /// Returns an array and not a live query, so the caller can add components to the piles while
    /// going through them.
    /// </summary>
    private Kestrune.ECS.Entity[] Piles(string item)
    {
        var entities = _game.Entities;
        var id = MapToIdAttribute.MapType(item);
        return [.. entities.CreateQuery().WithAll<StageItem>().Build().GetEntities().Where(e => entities.GetComponent<StageItem>(e).Value.ItemId == id)];
    }

    [Fact]
    public void Three_stones_picked_up_while_a_stick_s_label_is_new_show_one_label_with_their_count_over_the_player_for_three_seconds()
    {
        _game.Host.EnterMainThread();
        var entities = _game.Entities;
        var notification = _game.Resolve<PickUpItemNotification>();
        var view = _game.Resolve<WorldUIView>();

        // Adding this component stands for the player using the pile, so no walking or key press
        // is needed.
        entities.AddComponent<InteractableExecuted>(Piles("IT_Stick")[0]);
        _game.RunUntil(() => notification.HasVisibleItems);
        // One pile is taken per frame, so these three arrive inside the stick label's gap and wait together.
        foreach (var pile in Piles("IT_Stone").Take(3)) entities.AddComponent<InteractableExecuted>(pile);
        _game.RunUntil(() => StoneLabels(notification).Any());
        double shownAt = Time.UnscaledTimeSinceStart;
        var label = Assert.Single(StoneLabels(notification));
        Assert.Equal("Stone x3", label.Text);
        // The stick also unlocked recipes, whose notice was queued before the stones.
        Assert.Equal(["Stick", "New recipes unlocked", "Stone x3"], notification.VisibleLabels.Select(l => l.Text));

        // One more frame places the notification for the player's current position, which is then
        // projected the same way for comparison.
        _game.Host.Step();
        var over = WorldUIView.PanelPoint(_game.Player.SceneObject!.Position)!.Value;
        Assert.Same(view, notification.parent);
        Assert.True(view.IsActive(), "the overlay is shown in the stage");
        Assert.Equal(over.X, notification.style.left!.Value.Value, 3);
        Assert.Equal(over.Y, notification.style.bottom!.Value.Value, 3);

        // Waits for this very label instance to go, so another label with the same text would not
        // prolong the wait.
        _game.RunUntil(() => !notification.VisibleLabels.Contains(label));
        // The tenth of a second leaves room for the frames in which the label is first noticed and
        // finally removed.
        Assert.InRange(Time.UnscaledTimeSinceStart - shownAt, 3.0, 3.0 + 0.1);
    }
}
