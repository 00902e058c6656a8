/*
 * Checks how a group of key prompts turns a list of control records into shown prompts. The tests
 * pass lists to UpdateControls, let the animation settle, and read the group's alpha, its prompts
 * and their labels. They pin down when a new list starts an animation, how conditions filter it,
 * and how existing prompts are reused. The builders for groups and records come from the shared
 * fixture.
 */
using Wyldra.UI.Controls;
using Wyldra.UI.Views;
using static Wyldra.Tests.UI.Controls.PromptBarFixture;

namespace Wyldra.Tests.UI.Controls;

public sealed class ControlGroupTests
{
    [Fact]
    public void The_same_list_again_leaves_a_shown_group_alone_and_a_changed_button_key_does_not()
    {
        var group = Group();
        group.UpdateControls(Keys("Navigate", "Back"), null);
        Settle(group);
        Assert.Equal(1f, group.Alpha);

        group.UpdateControls(Keys("Navigate", "Back"), null);
        // Repeating the keys must not start a fade, or a bar refreshed with unchanged data would
        // flicker.
        Assert.False(group.IsAnimating);

        // The action keys are the same as before, so the comparison has to look at the button key
        // too.
        group.UpdateControls(Set(Record("Navigate"), Record("Back", buttonKey: "Esc")), null);
        Assert.True(group.IsAnimating);
    }

    /// <summary>
    /// Each row pairs the conditions with the action keys left for Back, Select, Back. A false
    /// condition drops both Back prompts, and one for an unknown key changes nothing. When a key
    /// occurs twice the first entry decides: true then false keeps Back, false then true drops it.
    /// </summary>
    public static TheoryData<ControlCondition[]?, string[]> ConditionCases => new()
    {
        { null, ["Back", "Select", "Back"] },
        { [new("Back", false)], ["Select"] },
        { [new("Nope", false)], ["Back", "Select", "Back"] },
        { [new("Back", true), new("Back", false)], ["Back", "Select", "Back"] },
        { [new("Back", false), new("Back", true)], ["Select"] },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Conditions_drop_prompts_by_action_key_with_the_first_condition_of_a_key_counting(ControlCondition[]? conditions, string[] shown)
    {
        var group = Group();

        group.UpdateControls(Keys("Back", "Select", "Back"), conditions);
        Settle(group);

        // Only active prompts are read, since a prompt that is not needed can stay in the list
        // switched off.
        Assert.Equal(shown, group.Controls.Where(c => c.Root.IsActive()).Select(c => c.Data!.ActionKey));
    }

    [Fact]
    public void A_list_shrinking_from_five_to_three_keeps_the_prompts_and_deactivates_the_last_two()
    {
        var group = Group();
        group.UpdateControls(Keys("A1", "B2", "C3", "D4", "E5"), null);
        Settle(group);
        // The copy holds the prompts made for the first list, so the later comparison shows
        // whether they were kept or replaced.
        var made = group.Controls.ToList();

        group.UpdateControls(Keys("F6", "G7", "H8"), null);
        Settle(group);

        // Five prompts in the same order are still expected here; the surplus is deactivated, not
        // removed.
        Assert.Equal(made, group.Controls);
        Assert.Equal([true, true, true, false, false], made.Select(c => c.Root.IsActive()));
        Assert.Equal(["F6", "G7", "H8"], made.Take(3).Select(c => c.ActionLabel.text));
    }

    [Fact]
    public void A_reused_prompt_given_a_record_without_an_icon_clears_the_picture_and_shows_the_key()
    {
        var group = Group();
        group.UpdateControls(Set(Record("Select", icon: "T_Missing_Item", buttonKey: "Enter")), null);
        Settle(group);
        var prompt = Assert.Single(group.Controls);
        Assert.True(prompt.IconImage.IsActive());
        Assert.False(prompt.ButtonText.IsActive());

        group.UpdateControls(Set(Record("Back", buttonKey: "Esc")), null);
        Settle(group);

        // The same object must serve both records, otherwise the checks below would pass on a
        // fresh prompt that never had a picture.
        Assert.Same(prompt, Assert.Single(group.Controls));
        Assert.Null(prompt.IconImage.assetKey);
        Assert.False(prompt.IconImage.IsActive());
        Assert.True(prompt.ButtonText.IsActive());
        Assert.Equal("Esc", prompt.ButtonText.text);
    }

    [Fact]
    public void A_label_key_shows_its_text_and_an_empty_one_shows_the_action_key()
    {
        var group = Group();
        var labelled = Record("Back");
        labelled.ActionLabel = "Prompt.Back";
        // The lookup returns unknown keys unchanged, so only the labelled record gets a translated
        // text.
        group.Localise = key => key == "Prompt.Back" ? "Back out" : key;

        group.UpdateControls(Set(labelled, Record("Select")), null);
        Settle(group);
        Assert.Equal(["Back out", "Select"], group.Controls.Select(c => c.ActionLabel.text));

        group.Localise = key => key == "Prompt.Back" ? "Retour" : key;
        // Replacing the lookup relabels the shown prompts at once, without another UpdateControls.
        Assert.Equal(["Retour", "Select"], group.Controls.Select(c => c.ActionLabel.text));
    }

    [Fact]
    public void No_data_fades_the_group_out_and_forgets_the_list()
    {
        var group = Group();
        group.UpdateControls(Keys("Back"), null);
        Settle(group);

        group.UpdateControls(null, null);
        Settle(group);
        Assert.Equal(0f, group.Alpha);

        // The same list as before the hide is new again.
        group.UpdateControls(Keys("Back"), null);
        // If hiding kept the old list, this call would count as a repeat and the group would stay
        // invisible.
        Assert.True(group.IsAnimating);
    }
}
