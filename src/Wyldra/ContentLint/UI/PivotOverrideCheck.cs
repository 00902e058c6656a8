using Engine.Assets;
using Wyldra.UI.Library;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// Every sprite a pivot override of "Config_UI" names is an asset of the manifest or a sprite of "SA_Lookup":
/// a misspelt one would leave that sprite on the default pivot without a word.
/// </summary>
public sealed class PivotOverrideCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is UIConfig);
        if (library is null) return;
        var entries = ((UIConfig)library.Library).uIPivotOverrideConstant.PivotOverrides ?? [];
        if (entries.Length == 0) return;
        var lookupSprites = LookupSprites.Of(content);
        foreach (var entry in entries)
        {
            var sprite = entry.SpriteToOverride ?? "";
            if (content.Catalog.Contains(sprite) || lookupSprites.Contains(sprite)) continue;
            report.Add(library.File, $"{nameof(UIConfig.uIPivotOverrideConstant)} field {nameof(PivotOverrideEntry.SpriteToOverride)}: no sprite \"{sprite}\" in the manifest or \"{SpriteAtlasLookup.AssetName}\"");
        }
    }
}
