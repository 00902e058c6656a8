using Wyldra.Animation;
using Wyldra.Inventory;
using Wyldra.Player;

namespace Wyldra.ContentLint.Animation;

/// <summary>
/// Every player animation row is the player's or an item's: a misspelt item id would leave that item swinging
/// with the player's own attacks and nothing would say why.
/// </summary>
public sealed class PlayerAnimationRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is AnimationConfig);
        if (library is null) return;
        var items = content.Libraries.Select(l => l.Library).OfType<ItemConfig>().FirstOrDefault()?.itemConstants ?? [];
        var players = content.Libraries.Select(l => l.Library).OfType<PlayerConfig>().FirstOrDefault()?.playerConstant ?? [];
        var known = items.Select(i => i.Id).Concat(players.Select(p => p.Id)).ToHashSet(StringComparer.Ordinal);
        foreach (var row in ((AnimationConfig)library.Library).playerAnimationConstants ?? [])
        {
            if (!known.Contains(row.Id ?? string.Empty))
                report.Add(library.File, $"{nameof(AnimationConfig.playerAnimationConstants)} \"{row.Id}\" field {nameof(PlayerAnimationConstants.Id)}: no item or player \"{row.Id}\"");
        }
    }
}
