using Engine.Assets;
using Engine.Rendering;
using Wyldra.ECSRenderProxy;
using Wyldra.NPCs;
using Wyldra.Player;

namespace Wyldra.ContentLint.RenderProxy;

/// <summary>
/// Every name "Config_RenderProxy" and the player's row draw with resolves in the manifest: a sprite id to an asset
/// or a sprite of "SA_Lookup", a rig's material to its libraries "RTL_" and "ATL_" + material, and every template
/// a row asks for (custom, sprite variant, health sprite, rig, the player's, a character's) to a "RenderProxy" template "RP_" +
/// name. A wrong one would show the missing sprite, an undressed rig or the magenta stand-in only in play.
/// </summary>
public sealed class RenderProxyReferenceCheck : IContentCheck
{
    public const string RigTextureLibraryKind = "RigTextureLibrary";
    public const string AnimTextureLibraryKind = "AnimTextureLibrary";
    public const string RigTextureLibraryPrefix = "RTL_";
    public const string AnimTextureLibraryPrefix = "ATL_";

    public void Check(LintContent content, LintReport report)
    {
        var templates = TemplateNames(content.Catalog);
        if (content.Libraries.FirstOrDefault(l => l.Library is RenderProxyConfig) is { } library)
            CheckConfig(content, (RenderProxyConfig)library.Library, library.File, templates, report);
        if (content.Libraries.FirstOrDefault(l => l.Library is PlayerConfig) is { } player)
        {
            foreach (var row in ((PlayerConfig)player.Library).playerConstant ?? [])
            {
                CheckTemplate(row.RenderProxyId, templates, report, player.File,
                    $"{nameof(PlayerConfig.playerConstant)} \"{row.Id}\" field {nameof(PlayerConstant.RenderProxyId)}");
            }
        }
        if (content.Libraries.FirstOrDefault(l => l.Library is NpcConfig) is { } npcs)
        {
            foreach (var row in ((NpcConfig)npcs.Library).npcConstants ?? [])
            {
                CheckTemplate(row.NpcAssetId, templates, report, npcs.File,
                    $"{nameof(NpcConfig.npcConstants)} \"{row.Id}\" field {nameof(NpcConstants.NpcAssetId)}");
            }
        }
    }

    private static void CheckConfig(LintContent content, RenderProxyConfig config, string file, HashSet<string> templates, LintReport report)
    {
        HashSet<string>? lookup = null;
        void Sprite(string? sprite, string where, bool optional = false)
        {
            if (optional && string.IsNullOrEmpty(sprite)) return;
            if (content.Catalog.Contains(sprite ?? "") || (lookup ??= LookupSprites.Of(content)).Contains(sprite ?? "")) return;
            report.Add(file, $"{where}: no sprite \"{sprite}\" in the manifest or \"{SpriteAtlasLookup.AssetName}\"");
        }

        foreach (var row in config.customRenderProxyConstants ?? [])
            CheckTemplate(row.ProxyId, templates, report, file, $"{nameof(config.customRenderProxyConstants)} \"{row.Id}\" field {nameof(CustomRenderProxyConstants.ProxyId)}");

        foreach (var row in config.healthSpriteRenderProxyConstants ?? [])
        {
            string where = $"{nameof(config.healthSpriteRenderProxyConstants)} \"{row.Id}\"";
            CheckTemplate(HealthSpriteRenderProxyConstants.HEALTH_SPRITE_RENDER_PROXY_ID, templates, report, file, where);
            var sprites = row.HealthSprites ?? [];
            for (int i = 0; i < sprites.Length; i++)
                Sprite(sprites[i].Sprite, $"{where} field {nameof(row.HealthSprites)}[{i}].{nameof(HealthSprite.Sprite)}");
        }

        foreach (var row in config.rigRenderProxyConstants ?? [])
        {
            string where = $"{nameof(config.rigRenderProxyConstants)} \"{row.Id}\"";
            CheckTemplate(row.Rig.ToString(), templates, report, file, $"{where} field {nameof(row.Rig)}");
            // The material only ever picks a manifest key: "../x" names no row, whatever the files are.
            Library(content.Catalog, RigTextureLibraryPrefix + row.MaterialName, RigTextureLibraryKind, "rig texture library", report, file, where);
            Library(content.Catalog, AnimTextureLibraryPrefix + row.MaterialName, AnimTextureLibraryKind, "animated texture library", report, file, where);
        }

        foreach (var row in config.spriteRenderProxyConstants ?? [])
        {
            string where = $"{nameof(config.spriteRenderProxyConstants)} \"{row.Id}\"";
            if ((uint)row.Variant <= (uint)SpriteRenderProxyVariant.Fence)
                CheckTemplate(SpriteRenderProxyConstants.GetRenderProxyId(row.Variant), templates, report, file, $"{where} field {nameof(row.Variant)}");
            Sprite(row.Sprite, $"{where} field {nameof(row.Sprite)}");
            Sprite(row.NightSprite, $"{where} field {nameof(row.NightSprite)}", optional: true);
        }
    }

    private static void Library(AssetCatalog catalog, string key, string kind, string noun, LintReport report, string file, string where)
    {
        if (catalog.GetEntry(key) is { } entry && entry.Kind == kind) return;
        report.Add(file, $"{where} field {nameof(RigRenderProxyConstants.MaterialName)}: no {noun} \"{key}\"");
    }

    // An empty name asks for no template.
    private static void CheckTemplate(string? name, HashSet<string> templates, LintReport report, string file, string where)
    {
        if (string.IsNullOrEmpty(name) || templates.Contains(name)) return;
        report.Add(file, $"{where}: no render proxy template \"{AssetRenderProxySource.KeyPrefix}{name}\"");
    }

    // The names the game finds templates by: the labelled template rows' keys with "RP_" taken out.
    private static HashSet<string> TemplateNames(AssetCatalog catalog)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var location in catalog.GetLocations(AssetRenderProxySource.TemplateLabel, AssetRenderProxySource.TemplateKind))
            names.Add(location.Key.Replace(AssetRenderProxySource.KeyPrefix, string.Empty, StringComparison.Ordinal));
        return names;
    }
}
