namespace Wyldra.UI.Audio;

/// <summary>
/// Style classes that name an interface sound: a class containing "audio" names the event whose path is the class
/// without its first 6 characters, every "_" read as ":" and every "-" as "/"
/// ("audio-event_-UI-Menu-Hover" is "event:/UI/Menu/Hover").
/// </summary>
public static class UIAudioClasses
{
    private const string Marker = "audio";
    private const int PrefixLength = 6;

    /// <summary>Whether <paramref name="className"/> is meant to name a sound.</summary>
    public static bool NamesSound(string className) => className.Contains(Marker, StringComparison.Ordinal);

    /// <summary>The event path a sound class names; null for a class that names none (no "audio", or too short to cut).</summary>
    public static string? EventPathOf(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        if (!NamesSound(className) || className.Length < PrefixLength) return null;
        return string.Create(className.Length - PrefixLength, className, static (span, name) =>
        {
            name.AsSpan(PrefixLength).CopyTo(span);
            span.Replace('_', ':');
            span.Replace('-', '/');
        });
    }
}
