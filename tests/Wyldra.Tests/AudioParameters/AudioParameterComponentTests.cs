/*
 * Checks the store of named audio parameters on an entity: adding under a name that is taken
 * replaces the value and its kind, and a lookup either throws or reports false when the name is
 * missing.
 */
using Wyldra.AudioParameters;

namespace Wyldra.Tests.AudioParameters;

public sealed class AudioParameterComponentTests
{
    [Fact]
    public void A_parameter_is_added_or_replaced_and_a_name_holds_the_last_kind_given()
    {
        var audio = new AudioParameterComponent();

        audio.AddStringParameter("AI_Attack_Index", "Pinch");
        // The same name changes from text to number here, and the other way round for Attack_Type
        // below, so both directions of replacement are covered.
        audio.AddFloatParameter("AI_Attack_Index", 2f);
        audio.AddFloatParameter("Attack_Type", 3f);
        audio.AddStringParameter("Attack_Type", "Swing_Light");
        // A null text still counts as a parameter: it is found later with a null value rather than
        // reported missing.
        audio.AddStringParameter("Surface", null);

        var index = Assert.IsType<ParameterFloat>(audio.GetParameter("AI_Attack_Index"));
        Assert.Equal(("AI_Attack_Index", 2f), (index.ParameterId, index.Value));
        var attack = Assert.IsType<ParameterString>(audio.GetParameter("Attack_Type"));
        Assert.Equal(("Attack_Type", "Swing_Light"), (attack.ParameterId, attack.value));
        Assert.Null(Assert.IsType<ParameterString>(audio.GetParameter("Surface")).value);
    }

    [Fact]
    public void A_missing_parameter_fails_naming_it_and_names_are_compared_exactly()
    {
        var audio = new AudioParameterComponent();
        audio.AddFloatParameter("Attack_Type", 0f);

        var error = Assert.Throws<KeyNotFoundException>(() => audio.GetParameter("AI_Attack_Index"));

        Assert.Contains("'AI_Attack_Index'", error.Message, StringComparison.Ordinal);
        Assert.False(audio.TryGetParameter("AI_Attack_Index", out _));
        // Differs from the stored name only in case, so it must not match.
        Assert.False(audio.TryGetParameter("attack_type", out _));
        Assert.True(audio.TryGetParameter("Attack_Type", out var found));
        Assert.Same(audio.GetParameter("Attack_Type"), found);
    }
}
