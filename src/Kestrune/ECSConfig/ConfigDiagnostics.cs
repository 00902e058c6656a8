using System.Globalization;
using Engine.Diagnostics;

namespace Kestrune.ECSConfig;

/// <summary>The overlay's line about the configuration set the game built; zeros until one is built.</summary>
public static class ConfigDiagnostics
{
    public const string Section = "Config";

    private static ConfigSet? _shown;

    public static void Register() => DiagnosticsPanel.Register(Section, Line);

    /// <summary>Forgets the shown set, for a host that starts over.</summary>
    public static void Reset() => _shown = null;

    internal static void Show(ConfigSet set) => _shown = set;

    internal static string Line()
    {
        var set = _shown;
        int libraries = set?.LibraryCount ?? 0, rows = set?.RowCount ?? 0, duplicates = set?.DuplicateCount ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{libraries} libraries, {rows} rows, {duplicates} duplicate-key errors");
    }
}
