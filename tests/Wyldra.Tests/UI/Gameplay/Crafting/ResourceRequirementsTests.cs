/*
 * Checks what the ingredient rows for crafting and for construction show for given amounts: the
 * text, the green or red background and the marks. Each case binds a fresh row from the rig's
 * library and compares it with the expected values in the inline data.
 */
using Engine.UI;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class ResourceRequirementsTests : IDisposable
{
    private readonly CraftingRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A row is green once have reaches need, and the short mark is shown exactly when it is red.
    /// Only the held amount is capped in the text: 150 reads 99+, 99 is still written out, and a
    /// need of 120 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, 5, false, "7/5", true, false)]
    [InlineData(3, 5, true, "3/5", false, true)]
    [InlineData(150, 120, false, "99+/120", true, false)]
    [InlineData(99, 120, false, "99/120", false, true)]
    public void A_crafting_row_reads_have_of_need_on_green_or_red_with_the_short_mark_while_short(
        int have, int need, bool canHotCraft, string text, bool green, bool shortShown)
    {
        var row = new ResourceRequirementsTemplate(Task.FromResult(_rig.Library), HandlerRig.NoLocalising);

        row.SetCraftingRequirement(CraftingRig.H("IT_Stick"), "Item.IT_Stick.Name", have, need, canHotCraft);

        Assert.Equal(CraftingRig.H("IT_Stick"), row.ItemId);
        Assert.Equal(text, row.AmountNeeded!.text);
        Assert.Equal((green, !green), (row.GreenBackground!.ClassListContains(ResourceRequirementsTemplate.GreenClass), row.GreenBackground.ClassListContains(ResourceRequirementsTemplate.RedClass)));
        Assert.Equal(shortShown, row.CompletedState.IsActive());
        Assert.Equal(canHotCraft, row.HotCraftingAvailable.IsActive());
        Assert.NotNull(row.ToolTipButton);
    }

    /// <summary>
    /// What is still needed is need minus contributed: 10 - 4 = 6, so 2 held reads 2/6 in red and 6
    /// held turns green. With all 10 in, the text is still set to 2/0 but hidden, and the row is
    /// green because nothing is missing.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 2, "2/6", true, false)]
    [InlineData(10, 10, 2, "2/0", false, true)]
    [InlineData(10, 4, 6, "6/6", true, true)]
    public void A_construction_row_counts_against_what_is_still_needed_and_hides_its_amount_once_all_is_in(
        int need, int contributed, int have, string text, bool amountShown, bool green)
    {
        var row = new ResourceRequirementsConstructionTemplate(Task.FromResult(_rig.Library), HandlerRig.NoLocalising);

        row.SetConstructionRequirement(CraftingRig.H("IT_Wood"), "Item.IT_Wood.Name", have, need, contributed);

        Assert.Equal(ResourceRequirementsConstructionTemplate.Template, row.TemplateName);
        Assert.Equal(text, row.AmountNeeded!.text);
        Assert.Equal(amountShown, row.AmountNeeded.IsActive());
        Assert.Equal(green, row.GreenBackground!.ClassListContains(ResourceRequirementsTemplate.GreenClass));
        Assert.Equal(!green, row.GreenBackground.ClassListContains(ResourceRequirementsTemplate.RedClass));
        Assert.False(row.HotCraftingAvailable.IsActive());
    }

    [Fact]
    public void A_row_bound_again_keeps_one_background_class()
    {
        var row = new ResourceRequirementsTemplate(Task.FromResult(_rig.Library), HandlerRig.NoLocalising);
        // Changes the background once and then repeats the same value, so both a leftover class
        // and a doubled one would show up in the count.
        row.SetBackground(false);
        row.SetBackground(true);
        row.SetBackground(true);

        Assert.Single(CraftingControlsTests.Classes(row.GreenBackground!), c => c.StartsWith("style_resource_", StringComparison.Ordinal));
    }
}
