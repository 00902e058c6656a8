using System.Text.Json;
using System.Text.Json.Nodes;
using Testing;
using Wyldra.Tests.ContentLint;

namespace Wyldra.Tests.DayNight;

/// <summary>A copy of the game's content whose days last 4 s and nights 2 s, for whole-game runs through whole cycles.</summary>
internal static class ShortDayContent
{
    public const float DayDuration = 4f;

    public const float NightDuration = 2f;

    public static LintFolder Create()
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
            constants["DayDuration"] = DayDuration;
            constants["NightDuration"] = NightDuration;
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
