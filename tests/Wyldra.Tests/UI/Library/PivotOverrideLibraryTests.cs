/*
 * Sorts a hand-made config into the pivot library and looks up one listed and one unlisted sprite.
 */
using System.Numerics;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Library;

public sealed class PivotOverrideLibraryTests
{
    [Fact]
    public void The_first_pivot_of_a_sprite_wins_and_other_sprites_take_the_default()
    {
        var config = new UIConfig
        {
            uIPivotOverrideConstant = new UIPivotOverrideConstant
            {
                DefaultPivot = new Vector2(0.5f, 0.5f),
                PivotOverrides =
                [
                    new PivotOverrideEntry { SpriteToOverride = "Objects_Stick", PivotOverride = new Vector2(0.5f, 0.1f) },
                    new PivotOverrideEntry { SpriteToOverride = "Objects_Stick", PivotOverride = new Vector2(0.9f, 0.9f) },
                ],
            },
        };
        var pivots = new PivotOverrideLibrary();

        // The lookups depend on this call, which takes in the config. Objects_Stick is listed
        // twice, so (0.5, 0.1) must survive and (0.9, 0.9) be ignored; Objects_Stone is not listed
        // and gets (0.5, 0.5).
        pivots.SortPivots(config);

        Assert.Equal(new Vector2(0.5f, 0.1f), pivots.GetPivotOverride("Objects_Stick"));
        Assert.Equal(new Vector2(0.5f, 0.5f), pivots.GetPivotOverride("Objects_Stone"));
    }
}
