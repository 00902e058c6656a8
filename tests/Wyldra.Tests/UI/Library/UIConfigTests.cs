/*
 * Loads the real Config_UI.json and follows its pivots into both places that use them, the world
 * singleton and the pivot library.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Collections;
using Testing;
using Wyldra.Tests.Movement;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Library;

public sealed class UIConfigTests : WorldFixture
{
    [Fact]
    public void The_authored_asset_fills_the_pivot_singleton_and_the_pivot_library()
    {
        var config = new UIConfig { Name = UIConfig.AssetName };
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_UI.json")));
        // A key in the JSON that matches no member would be listed here, so a misspelt or renamed
        // one fails the test.
        Assert.Empty(config.UnknownMembers);

        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var value = Manager.GetSingleton<UIPivotOverrideConstantSingleton>().Value;
        Assert.Equal(new Vector2(0.5f, 0.5f), value.DefaultPivot);
        Assert.Equal(2, value.PivotOverrides.Length);
        Assert.Equal(new Vector2(0.5f, 0.15f), value.PivotOverrides[0].PivotOverride);
        var pivots = new PivotOverrideLibrary();
        pivots.SortPivots(config);
        // The value differs from the default and from entry 0, so it must come from the second
        // override.
        Assert.Equal(new Vector2(0.5f, 0.25f), pivots.GetPivotOverride("Objects_Flint"));
    }
}
