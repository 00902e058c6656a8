using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace StageMaker;

/// <summary>How the stage maps are written, whether built from scratch or edited in place.</summary>
internal static partial class MapJson
{
    /// <summary>Indented; JSON text inside a property keeps plain quotes, as the map editor writes it.</summary>
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    [GeneratedRegex(@"(""data"": )\[\s*(\d+(?:,\s*\d+)*)\s*\]")]
    private static partial Regex CellData();

    /// <summary>Cell data on one line per layer, as the map editor writes it; "\n" line ends and a final one.</summary>
    public static string Finish(string json)
    {
        json = json.Replace("\r\n", "\n");
        json = CellData().Replace(json, m => m.Groups[1].Value + "[" + string.Join(", ", m.Groups[2].Value.Split(',', StringSplitOptions.TrimEntries)) + "]");
        return json + "\n";
    }
}
