/*
 * Checks what makes the two best-fit controls compute their font size again: the label's own text
 * setter, and for the button a change of its geometry. Each test places a control in a panel,
 * changes its text or width, and reads style.fontSize, with a panel update wherever layout has to
 * run first.
 */
using Engine.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class BestFitControlTests
{
    private const string Sheet = "#fit { position: absolute; padding: 0; border-width: 0; }";

    [Fact]
    public void A_label_keeps_its_first_laid_out_size_and_its_text_setter_refits()
    {
        var panel = ElementPanel.Create(Sheet);
        // Ten characters at 20: 100 x 20.
        var label = panel.Placed(new LabelBestFit { name = "fit", text = "ABCDEFGHIJ" });
        panel.Update(0f);
        Assert.Equal((100f, 20f), (label.layout.Width, label.layout.Height));

        label.text = "ABCDEFGHIJKLMNOPQRST";
        panel.Update(0f);
        // Twice too wide for the kept box: half the size, in the same box.
        Assert.Equal(10f, label.style.fontSize);
        Assert.Equal((100f, 20f), (label.layout.Width, label.layout.Height));

        label.text = "ABCDE";
        panel.Update(0f);
        // Five characters at 20 are 50 wide, half of the kept 100. The size goes back to the
        // maximum of 20 and is not scaled up to fill the box.
        Assert.Equal(20f, label.style.fontSize);
        Assert.Equal(100f, label.layout.Width);
    }

    [Fact]
    public void The_base_text_setter_sets_the_text_without_fitting()
    {
        var panel = ElementPanel.Create(Sheet);
        var label = panel.Placed(new LabelBestFit { name = "fit", text = "ABCDEFGHIJ" });
        panel.Update(0f);

        ((TextElement)label).text = "ABCDEFGHIJKLMNOPQRST";

        // A fit would have given 10, as twenty characters at 20 need 200 in a box of 100. The size
        // stays 20 because the cast selects the base setter.
        Assert.Equal(("ABCDEFGHIJKLMNOPQRST", 20f), (label.text, label.style.fontSize));
    }

    [Fact]
    public void A_button_fits_at_every_change_of_its_geometry_and_does_not_keep_its_size()
    {
        var panel = ElementPanel.Create(Sheet + " #fit { width: 200px; height: 100px; }");
        var button = panel.Placed(new ButtonBestFit { name = "fit", text = "ABCDEFGHIJ", MaxFontSize = 40 });
        panel.Update(0f);
        // Ten characters at 40 are 200 wide and 40 high, which just fits the box of 200 x 100.
        Assert.Equal(40f, button.style.fontSize);

        button.style.width = 100f;
        panel.Update(0f);

        // 200 wide at 40 in a box of 100: half.
        Assert.Equal(20f, button.style.fontSize);
        Assert.Null(button.style.height);
    }
}
