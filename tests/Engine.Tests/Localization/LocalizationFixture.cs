/*
 * Writes a locale list and string tables to a temporary folder, lists them in an asset catalog and
 * builds a localization service over it. The constructor keeps that order because the catalog is
 * made from the entries, and it also installs the catalog on the host.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Localization;
using Testing;

namespace Engine.Tests.Localization;

/// <summary>A content folder with the locale list and the given tables, and a service over it.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public const string Locales = """
        {"locales": [{"code": "en-US", "name": "English"}, {"code": "fr-FR", "name": "French", "fallback": "en-US"}]}
        """;

    private readonly TempDataDir _dir = new();

    /// <param name="tables">File name under the content folder ("en-US/UI.json") and its JSON.</param>
    public LocalizationFixture(TestHost host, params (string Code, string Table, string Json)[] tables)
    {
        var entries = new List<AssetEntry> { Write("locales.json", Locales, LocalizationSettings.LocalesKey) };
        // The asset key joins code and table name, so ("en-US", "UI") becomes en-US/UI.json under
        // a key ending in en-US_UI.
        foreach (var (code, table, json) in tables)
            entries.Add(Write($"{code}/{table}.json", json, LocalizationSettings.TableKeyPrefix + code + "_" + table));
        Catalog = ContentCatalog.Create(_dir.Root, entries);
        host.Host.Catalog = Catalog;
        Settings = new LocalizationSettings(() => Catalog);
    }

    public AssetCatalog Catalog { get; }

    public LocalizationSettings Settings { get; }

    private AssetEntry Write(string file, string json, string key)
    {
        var path = Path.Combine(_dir.Root, file);
        // Table files sit in a locale subfolder, which must exist or WriteAllText throws.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return new AssetEntry(key, file, "json", []);
    }

    public void Dispose() => _dir.Dispose();
}
