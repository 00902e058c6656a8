/*
 * Checks screen effects that are defined as JSON rows: which ids load, how long a burst lasts,
 * which way its particles move and how a bad row is refused. Positions are screen pixels with y
 * growing downwards, so rising means a smaller y. The last test adds two configurations of its own
 * after the game's effects, because ids must be unique across all that the library holds.
 */
using System.Numerics;
using Wyldra.Effects;

namespace Wyldra.Tests.Effects;

public sealed class UIParticlesContentTests
{
    /// <summary>
    /// A valid row with the id the duplicate case repeats. With the id replaced, it also serves as
    /// the good row after a bad one.
    /// </summary>
    private const string Good = """{ "Id": "FX_Good", "Lifetime": 1, "Colour": "#ffffff", "Size": 4, "SpeedMin": 1, "SpeedMax": 2 }""";

    [Fact]
    public void The_games_three_effects_load_without_an_error()
    {
        using var rig = new UIEffectsRig(effects: null);

        Assert.Equal(["FX_Craft", "FX_ItemReward", "FX_Campfire_UI"], rig.Library.EffectIds);
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Theory]
    [InlineData("FX_Craft", 0.6f)]
    [InlineData("FX_ItemReward", 1.5f)]
    [InlineData("FX_Campfire_UI", 2.0f)]
    public void Each_of_the_games_bursts_lasts_its_time(string id, float seconds)
    {
        using var rig = new UIEffectsRig(effects: null);
        rig.Library.EmitParticles(id, new Vector2(640f, 360f), 10);

        // The two steps fall on either side of the lifetime: for FX_Craft, 0.55 s and then 0.65 s
        // around 0.6 s. All ten particles must live equally long.
        rig.Host.Step(seconds - 0.05f);
        Assert.Equal(10, rig.Library.Pool(id).Count);
        rig.Host.Step(0.1f);
        Assert.Equal(0, rig.Library.Pool(id).Count);
    }

    [Fact]
    public void Embers_rise_and_a_craft_burst_falls()
    {
        using var rig = new UIEffectsRig(effects: null);
        var at = new Vector2(640f, 360f);
        rig.Library.EmitParticles("FX_Campfire_UI", at, 10);
        rig.Library.EmitParticles("FX_Craft", at, 40);

        // Half a second in all, which is inside the craft burst's 0.6 s; later its pool would be
        // empty and the average below would throw.
        rig.Host.RunFrames(30, 1f / 60f);

        var embers = rig.Library.Pool("FX_Campfire_UI");
        Assert.All(Enumerable.Range(0, embers.Count), i => Assert.True(embers[i].Position.Y < at.Y));
        var craft = rig.Library.Pool("FX_Craft");
        // Positive y is downwards. The average is tested because single particles may still be
        // moving up.
        Assert.True(Enumerable.Range(0, craft.Count).Average(i => craft[i].Velocity.Y) > 0f);
    }

    [Theory]
    [InlineData("""{ "Id": "", "Lifetime": 1, "Size": 4 }""", "effect 0 \"\": no id")]
    [InlineData("""{ "Id": "FX_Good", "Lifetime": 1, "Size": 4 }""", "effect 0 \"FX_Good\": the id is given before")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 0, "Size": 4 }""", "effect 0 \"FX_Bad\": lifetime 0 is not a positive number of seconds")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 1, "Size": -2 }""", "effect 0 \"FX_Bad\": size -2 is not a positive number of pixels")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 1, "Size": 4, "SpeedMin": 5, "SpeedMax": 2 }""", "effect 0 \"FX_Bad\": speeds 5 to 2 are not a range from 0 up")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 1, "Size": 4, "MaxParticles": 0 }""", "effect 0 \"FX_Bad\": a pool of 0 particles holds none")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 1, "Size": 4, "Colour": "gold" }""", "effect 0 \"FX_Bad\": colour \"gold\" is not #rrggbb or #rrggbbaa")]
    [InlineData("""{ "Id": "FX_Bad", "Lifetime": 1, "Size": 4, "Colour": "#ffd7zz" }""", "effect 0 \"FX_Bad\": colour \"#ffd7zz\" is not #rrggbb or #rrggbbaa")]
    public void A_row_that_cannot_play_is_logged_with_its_id_and_skipped_and_the_rest_of_the_file_loads(string row, string message)
    {
        using var rig = new UIEffectsRig(effects: null);
        var earlier = new UIParticlesConfig { Name = "UIParticles_Earlier" };
        Engine.Assets.DataAssetJson.Populate(earlier, $$"""{ "effects": [ {{Good}} ] }""");
        var later = new UIParticlesConfig { Name = "UIParticles_Later" };
        // The bad row comes first, so FX_Kept loads only if reading goes on after the refusal.
        Engine.Assets.DataAssetJson.Populate(later, $$"""{ "effects": [ {{row}}, {{Good.Replace("FX_Good", "FX_Kept", StringComparison.Ordinal)}} ] }""");

        rig.Library.Add(earlier);
        rig.Library.Add(later);

        // The index in the message counts rows within the named configuration, so it is 0 although
        // other effects were added before.
        Assert.Equal($"UIParticles_Later: {message}; skipped", Assert.Single(rig.Host.Log.Errors));
        Assert.Equal(["FX_Craft", "FX_ItemReward", "FX_Campfire_UI", "FX_Good", "FX_Kept"], rig.Library.EffectIds);
    }
}
