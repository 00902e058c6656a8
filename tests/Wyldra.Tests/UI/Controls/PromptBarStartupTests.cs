using Engine.Input;
using Testing;
using Wyldra.UI.Controls;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Controls;

/// <summary>The bar over the real start-up and content.</summary>
public sealed class PromptBarStartupTests : IDisposable
{
    private readonly GameStartup _game = new(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void After_start_up_the_bar_holds_every_scheme_stays_disabled_and_the_development_key_shows_each_set_with_its_labels_then_hides()
    {
        _game.Host.EnterMainThread();
        Assert.True(_game.Resolve<UILibrary>().IsLoaded);
        var bar = _game.Resolve<ControlManager>();
        _game.RunUntil(() => bar.Loading is { IsCompleted: true });
        Assert.True(bar.Loading!.IsCompletedSuccessfully);
        Assert.Same(bar, ControlManager.Instance);
        Assert.False(ControlManager.Exists);
        Assert.Equal(["Gameplay.Inventory", "Gameplay.InventoryHub", "Gameplay.ItemDetails_Popup", "ItemEquipHandler", "Startup.Settings",
            "Template_Inventory_Item"], bar.SchemeNames);

        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.Host.Step();
        Assert.True(ControlManager.Exists);
        _game.RunUntil(() => bar.Alpha == 1f && bar.LeftGroup!.Alpha == 1f && bar.LeftGroup.Controls.Any(c => c.ActionLabel.text == "Navigate"));
        Assert.Equal(["Navigate", "Select", "Previous page", "Next page"], bar.LeftGroup!.Controls.Select(c => c.ActionLabel.text));
        Assert.Equal(["Back"], bar.RightGroup!.Controls.Select(c => c.ActionLabel.text));

        // The backpack hub's and the item card's sets, then the equip handler's.
        for (int set = 0; set < 3; set++)
        {
            _game.Host.Host.KeyboardDevice.Tap(Key.F7);
            _game.Host.Step();
        }
        _game.RunUntil(() => bar.RightGroup.Controls.Count == 1 && bar.RightGroup.Controls[0].ActionLabel.text == "Cancel"
            && bar.LeftGroup.Controls.Count > 0 && bar.LeftGroup.Controls[0].ActionLabel.text == "Choose a place"
            && !bar.RightGroup.IsAnimating && !bar.LeftGroup.IsAnimating);

        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.RunUntil(() => bar.RightGroup.Controls.Count == 3 && !bar.RightGroup.IsAnimating);
        Assert.Equal(["Save", "Delete Save", "Back"], bar.RightGroup.Controls.Select(c => c.ActionLabel.text));

        // The grid slot's set, then the bar hides.
        for (int set = 0; set < 2; set++)
        {
            _game.Host.Host.KeyboardDevice.Tap(Key.F7);
            _game.Host.Step();
        }
        _game.RunUntil(() => !bar.IsFading && bar.Alpha == 0f);
    }
}
