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
        Assert.Equal(["Gameplay.Inventory", "Startup.Settings"], bar.SchemeNames);

        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.Host.Step();
        Assert.True(ControlManager.Exists);
        _game.RunUntil(() => bar.Alpha == 1f && bar.LeftGroup!.Alpha == 1f && bar.LeftGroup.Controls.Any(c => c.ActionLabel.text == "Navigate"));
        Assert.Equal(["Navigate", "Select"], bar.LeftGroup!.Controls.Select(c => c.ActionLabel.text));
        Assert.Equal(["Back"], bar.RightGroup!.Controls.Select(c => c.ActionLabel.text));

        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.RunUntil(() => bar.RightGroup.Controls.Count == 3 && !bar.RightGroup.IsAnimating);
        Assert.Equal(["Save", "Delete Save", "Back"], bar.RightGroup.Controls.Select(c => c.ActionLabel.text));

        _game.Host.Host.KeyboardDevice.Tap(Key.F7);
        _game.Host.Step();
        _game.RunUntil(() => !bar.IsFading && bar.Alpha == 0f);
    }
}
