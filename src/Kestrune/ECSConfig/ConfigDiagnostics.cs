using Engine.Core;
using System.Globalization;
using Engine.Diagnostics;

namespace Kestrune.ECSConfig;

/// <summary>The overlay's line about the configuration set the game built; zeros until one is built.</summary>
public static class ConfigDiagnostics
{
    public const string Section = "Config";

    private static readonly RunLocal<ConfigSet?> ShownOfRun = new(static () => null);

    // The shown set is one run's: every host forgets it.

    public static void Register() => DiagnosticsPanel.Register(Section, Line);

    /// <summary>Forgets the shown set.</summary>
    public static void Reset() => ShownOfRun.Value = null;

    internal static void Show(ConfigSet set) => ShownOfRun.Value = set;

    internal static string Line()
    {
        var set = ShownOfRun.Value;
        int libraries = set?.LibraryCount ?? 0, rows = set?.RowCount ?? 0, duplicates = set?.DuplicateCount ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{libraries} libraries, {rows} rows, {duplicates} duplicate-key errors");
    }
}
