/*
 * Walks the prompt bar of a fully started game through its schemes with the F7 key. The test first
 * waits for the bar's own loading, then compares the scheme names with a table and presses the key
 * once per row, so table order, name order and key order must agree. What a side shows is read
 * from its labels through a helper that leaves out faded sides and inactive prompts.
 */
using Engine.Input;
using Testing;
using Wyldra.UI.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Controls;

/// <summary>The bar over the real start-up and content.</summary>
public sealed class PromptBarStartupTests : IDisposable
{
    private readonly GameStartup _game = new(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The labels of a side's prompts on show; a side keeps the prompts a longer set made, hidden, and a side a set
    /// leaves empty fades out with its old prompts.
    /// </summary>
    private static IEnumerable<string> Shown(ControlGroup group) =>
        group.Alpha > 0f ? group.Controls.Where(c => c.Root.IsActive()).Select(c => c.ActionLabel.text) : [];

    [Fact]
    public void After_start_up_the_bar_holds_every_scheme_stays_disabled_and_the_development_key_shows_each_set_with_its_labels_then_hides()
    {
        _game.Host.EnterMainThread();
        Assert.True(_game.Resolve<UILibrary>().IsLoaded);
        var bar = _game.Resolve<ControlManager>();
        // The bar loads separately from the UI library, so the library being loaded does not yet
        // mean the schemes are there.
        _game.RunUntil(() => bar.Loading is { IsCompleted: true });
        Assert.True(bar.Loading!.IsCompletedSuccessfully);
        Assert.Same(bar, ControlManager.Instance);
        // Instance already returns the bar while Exists is still false; the first key press below
        // turns Exists true.
        Assert.False(ControlManager.Exists);
        (string Scheme, string[] Left, string[] Right)[] sets =
        [
            ("Gameplay.Building_Campfire", ["Navigate", "Burn"], ["Back"]),
            ("Gameplay.HandbookUpdate", ["Navigate", "Select"], ["Back"]),
            ("Gameplay.Handbook_DeathsPage", ["Turn pages"], ["Back"]),
            ("Gameplay.Handbook_GoalsPage", ["Select", "Collect"], ["Back"]),
            ("Gameplay.Handbook_Map", ["Handbook", "Map", "Encyclopedia"], ["Back"]),
            ("Gameplay.Handbook_ScoutBadgePage", ["Navigate", "Collect badge"], ["Back"]),
            ("Gameplay.Inventory", ["Navigate", "Select", "Previous page", "Next page"], ["Back"]),
            ("Gameplay.InventoryHub", ["Navigate", "Select"], ["Close"]),
            ("Gameplay.ItemDetails_Popup", ["Consume", "Equip", "Drop all"], ["Back"]),
            ("Gameplay.Map", ["Weather"], ["Back"]),
            ("Gameplay.Push_Notifier", ["Navigate", "Select"], ["Back"]),
            ("ItemEquipHandler", ["Choose a place"], ["Cancel"]),
            ("Startup.Settings", ["Navigate", "Select", "Toggle"], ["Save", "Delete Save", "Back"]),
            ("Template_Inventory_Item", ["Select", "Eat", "Drop all", "Equip"], ["Back"]),
            ("Template_Inventory_ItemBurnable", ["Add", "Remove", "Burn"], ["Back"]),
            ("Template_MapWeather_Panel", [], ["Back"]),
        ];
        // This compares the order as well as the names, so a new scheme must be put in the table
        // at the place where the bar lists it.
        Assert.Equal(sets.Select(s => s.Scheme), bar.SchemeNames);

        // Each press shows the next set by name; the press after the last hides the bar.
        foreach (var (_, left, right) in sets)
        {
            _game.Host.Host.KeyboardDevice.Tap(Key.F7);
            _game.Host.Step();
            _game.Host.Step();
            Assert.True(ControlManager.Exists);
            // The labels belong to the condition because finished fades alone could still describe
            // the set before. For the last row the left list is empty, which holds once that
            // side's alpha is 0, whatever old prompts it keeps.
            _game.RunUntil(() => bar.Alpha == 1f && !bar.LeftGroup!.IsAnimating && !bar.RightGroup!.IsAnimating
                && Shown(bar.LeftGroup).SequenceEqual(left) && Shown(bar.RightGroup).SequenceEqual(right));
        }

        // With sixteen sets this is the seventeenth press, which fades the bar out instead of
        // starting again at the first set.
        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.RunUntil(() => !bar.IsFading && bar.Alpha == 0f);
    }
}
