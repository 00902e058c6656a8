using Engine.UI;
using Wyldra.UI.Death;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Testing;

/// <summary>The death screen of a running game, as a player answers it.</summary>
public static class DeathScreen
{
    public static DeathView View(GameStartup game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return (DeathView)game.Resolve<ViewHandler>().GetView(GameplayViews.DEATH)!;
    }

    /// <summary>Whether the death screen shows the days-survived calendar with its tap prompt.</summary>
    public static bool AsksForTap(GameStartup game) =>
        View(game) is { } view && view.IsActive() && view.Q<UIElement>(DeathView.TapToRespawnName) is { } prompt
        && prompt.resolvedStyle.display == DisplayStyle.Flex;

    /// <summary>Steps until the death screen asks for a tap, then clicks it as a player would.</summary>
    public static void TapToRespawn(this GameStartup game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.RunUntil(() => AsksForTap(game));
        game.Click(View(game).Q<UIElement>(DeathView.RootName)!);
    }
}
