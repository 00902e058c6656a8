using System.Text.Json;
using System.Text.Json.Nodes;
using Testing;
using Wyldra.Tests.ContentLint;

namespace Wyldra.Tests.DayNight;

/// <summary>
/// A copy of the game's content whose days and nights last a few seconds (4 s and 2 s unless asked), with a light
/// fade of 0.2 s, for whole-game runs through whole cycles. Optionally without the camp's light floor and the ember
/// pit's light, so the player's light is the hour's and the torch's alone.
/// </summary>
internal static class ShortDayContent
{
    public const float DayDuration = 4f;

    public const float NightDuration = 2f;

    public static LintFolder Create(float day = DayDuration, float night = NightDuration, bool onlyTheTorchGivesLight = false)
    {
        var content = LintFolder.CopyOf(RepoPaths.Content);
        try
        {
            var path = Path.Combine(content.Root, "config", "Config_DayNight.json");
            var library = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            })!;
            var constants = library["dayNightConstants"] ?? throw new InvalidOperationException("Config_DayNight has no dayNightConstants");
            constants["DayDuration"] = day;
            constants["NightDuration"] = night;
            constants["NightTransitionTime"] = 0.2f;
            if (onlyTheTorchGivesLight)
            {
                constants["LightAmountWhenInSafeZone"] = 0f;
                var lights = library["itemLightSourceConstants"]!.AsArray();
                for (int i = lights.Count - 1; i >= 0; i--)
                {
                    if ((string?)lights[i]!["Id"] != "IT_Torch") lights.RemoveAt(i);
                }
            }
            File.WriteAllText(path, library.ToJsonString());
            return content;
        }
        catch
        {
            content.Dispose();
            throw;
        }
    }
}
