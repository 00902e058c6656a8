using System.Reflection;
using Engine.Assets;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Profiles;

namespace Wyldra.ContentLint;

/// <summary>
/// Checks a content folder the way the game would load it: the manifest and every asset in it, then every
/// library the installers bind, then every check the installers bind. Nothing of the game is started: the
/// installers only fill a container of the linter's own, from which nothing but the libraries, the
/// catalogue's extra loaders and the checks is built. Each check is built and run on its own: one that throws
/// is one problem, and the others still run.
/// </summary>
public static class ContentLinter
{
    /// <summary>The checks of the content itself, which belong to no module.</summary>
    private static readonly IContentCheck[] AssetChecks = [new ManifestKeyCheck(), new ManifestFileCheck(), new AssetKindCheck(), new TilesetImageCheck(), new MarkupCheck(), new AnimatorControllerCheck()];

    public static LintReport Run(string contentRoot, IEnumerable<IInstaller> installers)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ArgumentNullException.ThrowIfNull(installers);
        var root = Path.GetFullPath(contentRoot);
        var report = new LintReport(root);
        IReadOnlyList<AssetEntry> rows;
        try
        {
            rows = AssetManifest.ReadRows(root);
        }
        catch (InvalidDataException e)
        {
            report.Add(LintContent.ManifestFile, e.Message);
            return report;
        }

        // The installers seed a world of the check's own, so a lint leaves the running game's world alone.
        using var world = new World();
        var container = new Container().InstallsInto(world);
        container.SetActiveProfile(StandardProfiles.Full);
        foreach (var installer in installers) installer.Install(container);

        var catalog = ContentCatalog.Load(root);
        foreach (var loaders in container.ResolveAll<ILintAssetLoaders>()) loaders.Register(catalog);
        var bindings = container.GetAssetBindings(typeof(ConfigLibrary));
        var libraries = LibraryLoader.Load(rows, catalog, root, bindings, report);
        var content = new LintContent(root, rows, catalog, bindings.Select(b => b.AssetId).ToHashSet(StringComparer.Ordinal), libraries,
            type => container.GetBoundTypes(type));
        foreach (var check in AssetChecks) RunCheck(check.GetType(), () => check, content, report);
        foreach (var type in container.GetBoundTypes(typeof(IContentCheck)))
            RunCheck(type, () => (IContentCheck)container.ResolveAlone(type)!, content, report);
        return report;
    }

    private static void RunCheck(Type type, Func<IContentCheck> build, LintContent content, LintReport report)
    {
        try
        {
            build().Check(content, report);
        }
        catch (Exception e)
        {
            report.AddToFolder($"check {type.Name} failed: {InnermostMessage(e)}");
        }
    }

    // A check built by the container or through reflection fails inside a wrapper whose own message says nothing.
    private static string InnermostMessage(Exception e)
    {
        while (e is TargetInvocationException or AggregateException && e.InnerException is not null) e = e.InnerException!;
        return e.Message;
    }
}
