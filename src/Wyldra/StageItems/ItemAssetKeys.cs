using System.Globalization;
using Engine.Core;
using Kestrune.ECSRenderProxy;

namespace Wyldra.StageItems;

/// <summary>
/// Item picture keys come from configuration text that a re-injection can replace: a key that looks like a path
/// is never handed to the catalogue; the fallback picture is shown instead.
/// </summary>
public static class ItemAssetKeys
{
    public const string InvalidKeyFormat = "Invalid sprite key '{0}'";

    private static readonly System.Buffers.SearchValues<char> PathCharacters = System.Buffers.SearchValues.Create("/\\:");

    /// <summary><paramref name="key"/>, or the fallback picture's key (logged) when it holds '/', '\', ':' or "..".</summary>
    public static string Checked(string? key)
    {
        if (key is not null && key.AsSpan().IndexOfAny(PathCharacters) < 0 && !key.Contains("..", StringComparison.Ordinal)) return key;
        Log.Error(string.Format(CultureInfo.InvariantCulture, InvalidKeyFormat, key));
        return SpriteLoader.MISSING_ITEM_ID;
    }
}
