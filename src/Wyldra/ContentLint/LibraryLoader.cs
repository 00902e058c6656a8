using Engine.Assets;
using Engine.Core;
using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// Loads every library the game binds from its asset, through the catalogue as the game's binding does. A row or
/// field the read reports it could not take (<see cref="DataAsset.ReadErrors"/>), anything else it logs, an
/// unknown member of the library or a file that does not read is a problem of the library's file. The warnings for unknown members of rows and records are left to <see cref="UnknownMemberCheck"/>,
/// which names each row.
/// </summary>
internal static class LibraryLoader
{
    public static List<LintedLibrary> Load(IReadOnlyList<AssetEntry> manifestRows, AssetCatalog catalog, string contentRoot,
        IEnumerable<(Type Type, string AssetId)> bindings, LintReport report)
    {
        var libraries = new List<LintedLibrary>();
        foreach (var (type, key) in bindings)
        {
            var row = manifestRows.FirstOrDefault(r => r.Key == key);
            if (row is null)
            {
                report.Add(LintContent.ManifestFile, $"asset \"{key}\": library {type.Name} is bound to it, but the manifest does not list it");
                continue;
            }
            // A missing or refused file is the manifest's problem, reported once there.
            if (AssetManifest.FileProblem(contentRoot, row) is not null || catalog.GetEntry(key) is not { } entry) continue;

            var logged = new CaptureLogSink();
            AssetLoadResult<object> result;
            // Only what this lint's loads log: other code of the process (tests beside it) is not the content's.
            Log.AddSink(logged, RunContext.Current);
            try
            {
                result = Task.Run(() => catalog.LoadAsync(key, type)).GetAwaiter().GetResult();
            }
            finally
            {
                Log.RemoveSink(logged);
            }
            var asset = result.Asset as DataAsset;
            var perRow = asset is not null ? DataAssetJson.UnknownMemberWarnings(asset).ToHashSet(StringComparer.Ordinal) : [];
            var readErrors = asset?.ReadErrors ?? [];
            foreach (var message in readErrors) report.Add(entry.File, $"asset \"{key}\" as {type.Name}: {message}");
            foreach (var message in logged.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message))
            {
                if (!perRow.Contains(message) && !readErrors.Contains(message)) report.Add(entry.File, $"asset \"{key}\" as {type.Name}: {message}");
            }
            if (result.IsLoaded) libraries.Add(new LintedLibrary(key, entry.File, (ConfigLibrary)result.Asset!));
            else report.Add(entry.File, $"asset \"{key}\" as {type.Name}: {result.Error}");
        }
        return libraries;
    }
}
