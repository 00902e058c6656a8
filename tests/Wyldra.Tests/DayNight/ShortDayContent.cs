using System.Text.Json.Nodes;
using Testing;
using Wyldra.Tests.ContentLint;

namespace Wyldra.Tests.DayNight;

/// <summary>
/// A copy of the game's content whose days and nights last a few seconds, with a light fade of 0.2 s. Optionally
/// without the camp's light floor and the ember pit's light, so the player's light is the hour's and the torch's.
/// </summary>
internal static class ShortDayContent
{
    public static LintFolder Create(float day = 4f, float night = 2f, bool onlyTheTorchGivesLight = false)
    {
        var folder = LintFolder.CopyOf(RepoPaths.Content);
        var file = Path.Combine(folder.Root, "config", "Config_DayNight.json");
        var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var constants = root["dayNightConstants"]!.AsObject();
        constants["DayDuration"] = day;
        constants["NightDuration"] = night;
        constants["NightTransitionTime"] = 0.2f;
        if (onlyTheTorchGivesLight)
        {
            constants["LightAmountWhenInSafeZone"] = 0f;
            var lights = root["itemLightSourceConstants"]!.AsArray();
            for (int i = lights.Count - 1; i >= 0; i--)
            {
                if ((string?)lights[i]!["Id"] != "IT_Torch") lights.RemoveAt(i);
            }
        }
        File.WriteAllText(file, root.ToJsonString());
        return folder;
    }
}
