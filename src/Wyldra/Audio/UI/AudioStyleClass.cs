namespace Wyldra.Audio.UI;

/// <summary>
/// The sound an interface element's style class names: "audio-event_-UI-Crafting-Button" is the event
/// "event:/UI/Crafting/Button" (the first six characters go, "_" becomes ":" and "-" becomes "/").
/// </summary>
public static class AudioStyleClass
{
    /// <summary>Classes containing this name a sound.</summary>
    public const string Marker = "audio";

    private const int PrefixLength = 6;

    /// <summary>The event path of <paramref name="styleClass"/>; empty for a class too short to name one.</summary>
    public static string ToEventPath(string styleClass)
    {
        ArgumentNullException.ThrowIfNull(styleClass);
        if (styleClass.Length < PrefixLength) return string.Empty;
        return styleClass[PrefixLength..].Replace('_', ':').Replace('-', '/');
    }
}
