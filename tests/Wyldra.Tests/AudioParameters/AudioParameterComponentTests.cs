using Wyldra.AudioParameters;

namespace Wyldra.Tests.AudioParameters;

public sealed class AudioParameterComponentTests
{
    [Fact]
    public void A_parameter_is_added_or_replaced_and_a_name_holds_the_last_kind_given()
    {
        var audio = new AudioParameterComponent();

        audio.AddFloatParameter("AI_Attack_Index", 1f);
        audio.AddFloatParameter("AI_Attack_Index", 2f);
        audio.AddStringParameter("Attack_Type", "Swing_Light");
        audio.AddFloatParameter("Attack_Type", 3f);
        audio.AddStringParameter("Surface", "Sand");

        Assert.Equal(2f, audio.GetParameter("AI_Attack_Index").Value);
        Assert.Equal(new AudioParameter("Attack_Type", 3f, null), audio.GetParameter("Attack_Type"));
        Assert.Equal("Sand", audio.GetParameter("Surface").Text);
        Assert.Equal(2, audio.FloatParameters.Count);
    }

    [Fact]
    public void A_missing_parameter_fails_naming_it()
    {
        var audio = new AudioParameterComponent();
        audio.AddFloatParameter("AI_Attack_Index", 0f);

        var error = Assert.Throws<KeyNotFoundException>(() => audio.GetParameter("Attack_Type"));

        Assert.Contains("'Attack_Type'", error.Message, StringComparison.Ordinal);
        Assert.False(audio.TryGetParameter("attack_type", out _));
    }
}
