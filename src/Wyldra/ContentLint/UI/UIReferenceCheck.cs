using Engine.Assets;
using Engine.UI;
using Wyldra.Effects;
using Wyldra.Types;
using Wyldra.UI;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// The content the UI code names by key is there: the markup of every class that looks up elements by name, with
/// each of those elements; the "View_" markup of every view the gameplay UI installer binds and the "Template_"
/// markup of every template; each sprite key a module lists is an asset or an "SA_Lookup" sprite, and each UI effect
/// id a particle template labelled "UIParticles" (the template loader's own check reads the templates). A renamed
/// element or key would otherwise leave a screen half wired at run time.
/// </summary>
public sealed class UIReferenceCheck(UICodeReferences code) : IContentCheck
{
    private const string MarkupKind = "markup";
    private const string ParticleTemplateKind = "ParticleTemplate";

    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        // The trees are made as the game makes them, with the game's own elements.
        ViewFactories.EnsureRegistered();
        UIControlFactories.EnsureRegistered();
        var markups = new Markups(content, report);
        var types = code.Types.OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();

        foreach (var type in types.Where(MarkupReferences.DeclaresLookups))
        {
            var (key, names) = MarkupReferences.Lookups(type);
            markups.Check(type, key, names ?? []);
        }
        foreach (var view in code.GameplayViews.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (MarkupReferences.ViewMarkup(view) is { } key) markups.Check(view, key, []);
            else report.AddToFolder($"view {view.Name}, which the gameplay UI installer binds, names no markup: it declares neither its element lookups nor a {MarkupReferences.ViewNameField} constant");
        }
        foreach (var template in types.Where(t => t.IsSubclassOf(typeof(TemplateControl)) && !t.IsAbstract && !t.ContainsGenericParameters))
        {
            if (MarkupReferences.TemplateName(template) is { Length: > 0 } name) markups.Check(template, name, []);
            // A template whose name is made when it is built names its markup through its lookups, checked above.
            else if (!MarkupReferences.DeclaresLookups(template))
                report.AddToFolder($"template {template.Name} names no markup: its template name is known only once it is built, and it declares no element lookups");
        }

        var effects = PooledEffects(content);
        HashSet<string>? lookupSprites = null;
        foreach (var type in types.Where(MarkupReferences.DeclaresKeys))
        {
            var (sprites, effectIds) = MarkupReferences.Keys(type);
            foreach (var sprite in sprites ?? [])
            {
                lookupSprites ??= LookupSprites.Of(content);
                if (content.Catalog.Contains(sprite) || lookupSprites.Contains(sprite)) continue;
                report.Add(LintContent.ManifestFile, $"{type.Name} names the sprite \"{sprite}\": no sprite \"{sprite}\" in the manifest or \"{SpriteAtlasLookup.AssetName}\"");
            }
            foreach (var id in effectIds ?? [])
            {
                if (effects.Contains(id)) continue;
                report.Add(LintContent.ManifestFile, $"{type.Name} names the UI effect \"{id}\": no {ParticleTemplateKind} \"{id}\" labelled \"{UIEffectsLibrary.ParticleTemplateLabel}\"");
            }
        }
    }

    /// <summary>The ids the library's pools would hold: the keys of the particle templates labelled "UIParticles".</summary>
    private static HashSet<string> PooledEffects(LintContent content) =>
        content.Catalog.KeysWithLabel(UIEffectsLibrary.ParticleTemplateLabel)
            .Where(key => content.Catalog.GetEntry(key)?.Kind == ParticleTemplateKind)
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>Each markup key looked up once, made into a tree as a screen would be.</summary>
    private sealed class Markups(LintContent content, LintReport report)
    {
        private readonly Dictionary<string, UIElement?> _trees = new(StringComparer.Ordinal);

        public void Check(Type owner, string key, IReadOnlyList<string> names)
        {
            if (Tree(owner, key) is not { } tree) return;
            var file = content.Catalog.GetEntry(key)!.File;
            foreach (var name in names)
                if (tree.Q(name) is null) report.Add(file, $"markup \"{key}\" has no element \"{name}\", which {owner.Name} looks up");
        }

        private UIElement? Tree(Type owner, string key)
        {
            if (content.Catalog.GetEntry(key) is not { } entry)
            {
                report.Add(LintContent.ManifestFile, $"markup \"{key}\" of {owner.Name}: the manifest does not list it");
                return null;
            }
            if (entry.Kind != MarkupKind)
            {
                report.Add(LintContent.ManifestFile, $"markup \"{key}\" of {owner.Name}: asset \"{key}\" is of kind \"{entry.Kind}\", not {MarkupKind}");
                return null;
            }
            var label = LabelFor(key);
            if (label is not null && !entry.Labels.Contains(label, StringComparer.Ordinal))
                report.Add(LintContent.ManifestFile, $"markup \"{key}\" of {owner.Name}: without the label \"{label}\" the UI library never loads it");
            if (_trees.TryGetValue(key, out var made)) return Loaded(made, owner, entry);
            var result = Task.Run(() => content.Catalog.LoadAsync<UIMarkup>(key)).GetAwaiter().GetResult();
            made = result.IsLoaded ? result.Asset!.Instantiate() : null;
            if (result.IsLoaded) content.Catalog.Release(key);
            _trees[key] = made;
            return Loaded(made, owner, entry);
        }

        private UIElement? Loaded(UIElement? tree, Type owner, AssetEntry entry)
        {
            if (tree is null) report.Add(entry.File, $"markup \"{entry.Key}\" of {owner.Name} does not load, so none of its elements can be found");
            return tree;
        }

        private static string? LabelFor(string key) =>
            key.StartsWith(UILibrary.ViewPrefix, StringComparison.Ordinal) ? UILibrary.ViewLabel
            : key.StartsWith(UILibrary.TemplatePrefix, StringComparison.Ordinal) ? UILibrary.TemplateLabel
            : null;
    }
}
