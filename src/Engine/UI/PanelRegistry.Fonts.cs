using Engine.Assets;
using Engine.Core;

namespace Engine.UI;

public sealed partial class PanelRegistry
{
    private bool _fontsRequested;

    /// <summary>The fonts every panel of the game measures and draws with.</summary>
    public PanelFonts fonts { get; } = new();

    /// <summary>Starts loading the default faces once the run has a catalogue; text measures with fixed metrics until they arrive.</summary>
    private void RequestDefaultFonts()
    {
        if (_fontsRequested || AssetCatalog.Current is not { } catalog) return;
        _fontsRequested = true;
        _ = LoadDefaultFontsAsync(catalog);
    }

    internal async Task LoadDefaultFontsAsync(AssetCatalog catalog)
    {
        var regular = await catalog.LoadAsync<Font>(PanelFonts.DefaultKey);
        if (!regular.IsLoaded)
        {
            Log.Error($"No UI font: {regular.Error}. Text is drawn with the built-in font and measured with fixed metrics.");
            return;
        }
        fonts.Add(PanelFonts.DefaultKey, regular.Asset!);
        var bold = await catalog.LoadAsync<Font>(PanelFonts.DefaultBoldKey);
        if (bold.IsLoaded)
        {
            bold.Asset!.Fallbacks.Add(regular.Asset!);
            fonts.Add(PanelFonts.DefaultBoldKey, bold.Asset!);
        }
        else
        {
            Log.Warning($"No bold UI font: {bold.Error}. Bold text uses the regular face.");
        }
        foreach (var panel in _panels) panel.visualTree.MarkDirtyLayout();
    }
}
