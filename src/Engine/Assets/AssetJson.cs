using System.Text.Json;

namespace Engine.Assets;

/// <summary>Small readers of the values in asset files and manifest rows.</summary>
internal static class AssetJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A JSON number that fits a finite float.</summary>
    public static bool TryGetFinite(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    /// <summary>A JSON whole number that fits an int.</summary>
    public static bool TryGetInt(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }
}
