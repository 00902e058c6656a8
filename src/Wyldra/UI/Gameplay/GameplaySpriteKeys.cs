using Wyldra.Types;
using Wyldra.UI.Gameplay.Controls;

namespace Wyldra.UI.Gameplay;

/// <summary>The sprites and UI effects the in-stage screens name in code.</summary>
public sealed class GameplaySpriteKeys : IContentKeyList
{
    public static IReadOnlyList<string> SpriteKeys { get; } =
    [
        CircularMeterBar.DefaultIcon,
        .. Templates.ItemStatCreator.STAT_ICONS.Values,
    ];

    public static IReadOnlyList<string> EffectIds { get; } = [];
}
