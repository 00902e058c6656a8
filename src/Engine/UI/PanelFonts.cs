namespace Engine.UI;

/// <summary>
/// The fonts a panel's text measures and draws with: loaded fonts by manifest key (what <c>-ui-font</c> names) and
/// the default faces. With no font at all, text uses <see cref="Font.Fixed"/>'s metrics.
/// </summary>
public sealed class PanelFonts
{
    /// <summary>The manifest key of the default face.</summary>
    public const string DefaultKey = "Font_Default";

    /// <summary>The manifest key of the default bold face.</summary>
    public const string DefaultBoldKey = "Font_DefaultBold";

    private readonly Dictionary<string, Font> _byKey = new(StringComparer.Ordinal);
    // Kept apart from the dictionary: every text element asks for them every frame it draws.
    private Font? _default;
    private Font? _defaultBold;

    /// <summary>Makes a loaded font known under its manifest key.</summary>
    public void Add(string key, Font font)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(font);
        _byKey[key] = font;
        if (key == DefaultKey) _default = font;
        else if (key == DefaultBoldKey) _defaultBold = font;
    }

    /// <summary>The font of <paramref name="key"/>, else the default face, else the fixed metrics.</summary>
    public Font Find(string? key) =>
        key is not null && _byKey.TryGetValue(key, out var font) ? font : _default ?? Font.Fixed;

    /// <summary>The bold face that goes with <paramref name="regular"/>: the default bold for the default face.</summary>
    public Font? BoldOf(Font regular) => ReferenceEquals(regular, _default) ? _defaultBold : null;
}
