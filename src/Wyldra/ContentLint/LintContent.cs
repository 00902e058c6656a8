using Engine.Assets;

namespace Wyldra.ContentLint;

/// <summary>
/// The content under check: the folder, its manifest as authored, the catalogue over it and every library
/// the game binds. Checks reach files only through the manifest, never through a path built from data.
/// </summary>
public sealed class LintContent
{
    internal LintContent(string contentRoot, IReadOnlyList<AssetEntry> manifestRows, AssetCatalog catalog,
        IReadOnlySet<string> libraryAssets, IReadOnlyList<LintedLibrary> libraries, Func<Type, IReadOnlyList<Type>> boundTypes)
    {
        BoundTypes = boundTypes;
        LibraryAssets = libraryAssets;
        ContentRoot = contentRoot;
        ManifestRows = manifestRows;
        Catalog = catalog;
        Libraries = libraries;
    }

    /// <summary>The manifest's own file, as problems of its rows name it.</summary>
    public const string ManifestFile = ContentPaths.ManifestFile;

    public string ContentRoot { get; }

    /// <summary>The types the installers bound that are assignable to a type; none of them is built.</summary>
    public Func<Type, IReadOnlyList<Type>> BoundTypes { get; }

    /// <summary>Every manifest row in file order, refused ones included.</summary>
    public IReadOnlyList<AssetEntry> ManifestRows { get; }

    public AssetCatalog Catalog { get; }

    /// <summary>The keys of every asset a library is bound to, loaded or not.</summary>
    public IReadOnlySet<string> LibraryAssets { get; }

    /// <summary>The libraries that loaded.</summary>
    public IReadOnlyList<LintedLibrary> Libraries { get; }

    /// <summary>The rows whose file is in place, the first of each key: the ones a check may open.</summary>
    public IEnumerable<AssetEntry> LoadableRows()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in ManifestRows)
        {
            if (row.Key.Length == 0 || !seen.Add(row.Key)) continue;
            if (AssetManifest.FileProblem(ContentRoot, row) is not null) continue;
            if (Catalog.GetEntry(row.Key) is { } entry) yield return entry;
        }
    }
}
