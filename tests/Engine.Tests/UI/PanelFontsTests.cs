/*
 * Loads the default regular and bold faces through a two-entry catalog and checks what the
 * registry's font lookup then returns, first with families the machine should not have and then
 * with ones it does.
 */
using Engine.Assets;
using Engine.Hosting;
using Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PanelFontsTests
{
    private static AssetCatalog Catalog(string regular, string bold) => ContentCatalog.Create(Path.GetTempPath(),
    [
        new AssetEntry(PanelFonts.DefaultKey, regular, FontAssetLoader.FontKind, []),
        new AssetEntry(PanelFonts.DefaultBoldKey, bold, FontAssetLoader.FontKind, []),
    ]);

    [Fact]
    public async Task No_font_on_the_machine_logs_one_error_and_text_keeps_the_fixed_metrics()
    {
        using var log = new LogCapture();
        var registry = new PanelRegistry();
        await registry.LoadDefaultFontsAsync(Catalog("No Such Family Zq", "No Such Family Zq Bold"));

        // Two families are missing, yet the pair must produce one error with this prefix, not one
        // for each face.
        Assert.Single(log.Errors, e => e.StartsWith("No UI font: ", StringComparison.Ordinal));
        Assert.Same(Font.Fixed, registry.fonts.Find(null));
        Assert.Same(Font.Fixed, registry.fonts.Find("Font_Unknown"));
    }

    [SystemFontFact("DejaVu Sans", "DejaVu Sans Bold")]
    public async Task Default_faces_load_from_the_system_and_bold_falls_back_to_the_regular_face()
    {
        var registry = new PanelRegistry();
        await registry.LoadDefaultFontsAsync(Catalog("DejaVu Sans", "DejaVu Sans Bold"));

        var regular = registry.fonts.Find(null);
        Assert.True(regular.HasFile);
        // An unregistered name resolves to the very object that a null name gives, so a mistyped
        // font still draws with the default face.
        Assert.Same(regular, registry.fonts.Find("Font_Unknown"));
        var bold = registry.fonts.BoldOf(regular);
        Assert.NotNull(bold);
        Assert.Equal([regular], bold.Fallbacks);
    }
}
