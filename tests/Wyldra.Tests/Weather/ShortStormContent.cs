using System.Text.Json;
using System.Text.Json.Nodes;
using Testing;
using Wyldra.Tests.ContentLint;

namespace Wyldra.Tests.Weather;

/// <summary>
/// A copy of the game's content with weather from the first day and a storm of short phases (warning 1 s, main 40 s,
/// taper 1 s), whose strikes come every second, wide enough (8.5) to cover the player wherever they fall, and hurt for 1.
/// The stages wait 1000 s between events, so only requests bring weather.
/// </summary>
internal static class ShortStormContent
{
    public const float MainPhase = 40f;

    public static LintFolder Create()
    {
        var content = LintFolder.CopyOf(RepoPaths.Content);
        try
        {
            var path = Path.Combine(content.Root, "config", "Config_Weather.json");
            var library = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            library["globalWeatherConstants"]!["DaysUntilFirstWeather"] = 0;
            foreach (var biome in library["biomeWeatherConstants"]!.AsArray())
                biome!["CooldownPeriod"] = new JsonObject { ["_trivial"] = Range(1000), ["_easy"] = Range(1000), ["_medium"] = Range(1000), ["_hard"] = Range(1000) };
            foreach (var kind in library["weatherConstants"]!.AsArray())
            {
                kind!["WarningSignDuration"] = Range(1);
                kind["Duration"] = Range(MainPhase);
                kind["TaperOffTime"] = Range(1);
            }
            var strike = library["weatherDamageConstants"]![0]!;
            strike["MinCooldown"] = 1;
            strike["MaxCooldown"] = 1;
            strike["MinRadius"] = 8.5;
            strike["MaxRadius"] = 8.5;
            strike["Damage"] = 1;
            File.WriteAllText(path, library.ToJsonString());
            return content;
        }
        catch
        {
            content.Dispose();
            throw;
        }
    }

    private static JsonNode Range(float seconds) => new JsonObject { ["Min"] = seconds, ["Max"] = seconds };
}
