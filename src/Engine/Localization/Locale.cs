using System.Globalization;

namespace Engine.Localization;

/// <summary>
/// A language the game offers: its code (which only ever forms a manifest key), the identifier of the culture
/// its numbers and dates are formatted in, the name shown to the player, and the locale whose tables answer the
/// keys its own tables lack (none for the default locale).
/// </summary>
public sealed record Locale(string Code, string Identifier, string DisplayName, string? FallbackCode = null)
{
    /// <summary>The culture of <see cref="Identifier"/>, or the invariant culture for one the system does not know.</summary>
    public CultureInfo Culture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(Identifier);
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.InvariantCulture;
            }
        }
    }
}
