using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Kestrune.ECSConfig;

/// <summary>The overlay's line about the configuration set the game built; zeros until one is built.</summary>
public static class ConfigDiagnostics
{
    public const string Section = "Config";

    private static ConfigSet? _shown;

    // The shown set is one run's: every host forgets it.
    static ConfigDiagnostics() => RunState.Register(Reset);

    public static void Register() => DiagnosticsPanel.Register(Section, Line);

    /// <summary>Forgets the shown set.</summary>
    public static void Reset() => _shown = null;

    internal static void Show(ConfigSet set) => _shown = set;

    internal static string Line()
    {
        var set = _shown;
        int libraries = set?.LibraryCount ?? 0, rows = set?.RowCount ?? 0, duplicates = set?.DuplicateCount ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{libraries} libraries, {rows} rows, {duplicates} duplicate-key errors");
    }
}
