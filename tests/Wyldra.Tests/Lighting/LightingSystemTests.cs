/*
 * Checks what the lighting system writes to the shader globals and to LightingData. Each test
 * builds a LightingRig with its own profiles, loads a stage by event, sets the time or completes a
 * cloud load, and compares the globals after one or more frames. Profiles within a test differ in
 * the values it reads, so a global shows which profile is in force. Wind and scroll build up over
 * frames, so they are compared with a value read earlier in the same test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Wyldra.Lighting;
using Wyldra.Shaders;
using Wyldra.Stage;

namespace Wyldra.Tests.Lighting;

public sealed class LightingSystemTests
{
    private static Vector4 Global(int id) => LightingRig.Globals.GetGlobalColor(id);
    private static float GlobalFloat(int id) => LightingRig.Globals.GetGlobalFloat(id);
    private static Vector4 GlobalVector(int id) => LightingRig.Globals.GetGlobalVector(id);

    /// <summary>
    /// Compares by distance over all four components, which leaves room for rounding in the gamma
    /// conversion and in summed frame times.
    /// </summary>
    private static void Near(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    // Dusk (0, 1, 1) only lowers red, dawn (1, 1, 0) only blue: the share of each is 1 minus that channel.
    [Theory]
    [InlineData(60f, 0f, 0f, 1f)]
    [InlineData(300f, 0f, 0f, 1f)]
    [InlineData(540f, 0f, 0f, 1f)]
    [InlineData(570f, 0.5f, 0f, 1f)]
    [InlineData(600f, 1f, 0f, 1f)]
    [InlineData(630f, 0.5f, 0f, 0f)]
    [InlineData(660f, 0f, 0f, 0f)]
    [InlineData(840f, 0f, 0f, 0f)]
    [InlineData(870f, 0f, 0.5f, 0f)]
    [InlineData(900f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(30f, 0f, 0.5f, 1f)]
    public void The_tint_moves_to_dusk_before_nightfall_and_back_then_to_dawn_before_daybreak_and_back(float time, float dusk, float dawn, float light)
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_Grassland"));
        rig.LoadStage("Grassland");

        // Each tint rises for 60 s up to its change of day and fades for 60 s after it. At 570
        // dusk is (570 - 540) / 60 = 0.5, and at 630 it is back to 0.5. Dawn peaks at 900, which
        // is also time 0, so 870 and 30 both give 0.5.
        rig.At(time);

        Near(ColorUtility.GammaToLinear(new Vector4(1f - dusk, 1f, 1f - dawn, 1f)), Global(GlobalShaders.ColorID.LIGHTING_TINT));
        // Light is still 1 at 600 and already 0 at 630, because the 15 s night transition begins
        // at nightfall. The data singleton and the shader global must agree.
        Assert.Equal(light, rig.Data.GlobalBrightness, 3);
        Assert.Equal(light, GlobalFloat(GlobalShaders.FloatID.LIGHTING_AMOUNT), 3);
    }

    [Fact]
    public void The_profile_colours_are_written_in_linear_space()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_Grassland"));
        rig.LoadStage("Grassland");
        rig.At(300f);

        // The profile holds bytes, so they are divided by 255 before the conversion; writing them
        // without it would fail here.
        Near(ColorUtility.GammaToLinear(new Vector4(40, 60, 120, 255) / 255f), Global(GlobalShaders.ColorID.SHADOW_COLOUR));
        Near(ColorUtility.GammaToLinear(new Vector4(10, 20, 30, 255) / 255f), Global(GlobalShaders.ColorID.SILHOUETTE_COLOUR));
    }

    [Theory]
    [InlineData(true, "LP_Whitebox", 1)]
    [InlineData(false, null, 2)]
    public void A_stage_without_a_profile_falls_back_to_the_whitebox_and_else_to_the_all_zero_row(bool withWhitebox, string? expected, int errors)
    {
        var rows = withWhitebox ? new[] { LightingRig.Profile("LP_Grassland"), LightingRig.Profile("LP_Whitebox") } : [LightingRig.Profile("LP_Grassland")];
        using var rig = new LightingRig(rows);
        // Grassland has its own row, so a real profile is active before Beach is loaded and the
        // fallback has to replace it.
        rig.LoadStage("Grassland");

        rig.LoadStage("Beach");

        Assert.Equal(expected, rig.System.ActiveProfile.Id);
        // Only this message is counted, so other errors in the log do not disturb the count.
        var logged = rig.Host.Log.Errors.Where(e => e.StartsWith("No lighting profile", StringComparison.Ordinal)).ToList();
        Assert.Equal(errors, logged.Count);
        Assert.Equal("No lighting profile found for stage Beach. Defaulting to LP_Whitebox.", logged[0]);
        if (!withWhitebox)
        {
            // With the whitebox missing as well, a second error follows the first and the active
            // profile becomes the default row, whose Id is null.
            Assert.Equal("No lighting profile found with the name: 'LP_Whitebox'.", logged[1]);
            Assert.Equal(default, rig.System.ActiveProfile.DuskColor);
        }
    }

    [Fact]
    public void Before_any_stage_has_loaded_nothing_is_picked_and_the_colours_are_black()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_Grassland"));
        rig.At(300f);

        Assert.Null(rig.System.ActiveProfile.Id);
        // The default row has alpha 0 too, so all four components are zero and not just the
        // colour.
        Assert.Equal(Vector4.Zero, Global(GlobalShaders.ColorID.SHADOW_COLOUR));
    }

    [Fact]
    public void A_cloud_texture_replaces_the_previous_one_only_when_it_has_arrived()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_A", "T_Soft", windSpeed: 1f), LightingRig.Profile("LP_B", "T_Heavy", windSpeed: 1f) with { CloudsIntensity = 0.9f, WindScale = 3f });
        rig.LoadStage("A");
        var soft = rig.Arrive("T_Soft");
        // Moves both shadow values away from the 0 and 1 expected once the next texture arrives,
        // so that the reset can be seen.
        rig.System.SetGlobalShadow(0.7f);
        rig.System.SetGlobalShadowMultiplier(0.2f);

        rig.LoadStage("B");
        // The load of T_Heavy is still held. Through these frames the old texture, its catalogue
        // reference and the first profile's numbers must all stay in force.
        rig.Host.RunFrames(3);

        Assert.Same(soft, LightingRig.Globals.GetGlobalTexture(GlobalShaders.TextureID.CLOUDS_TEX));
        Assert.Equal(1, rig.Catalog.GetReferenceCount("T_Soft"));
        Assert.Equal((0.7f, 0.6f, 1.5f), (GlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW), GlobalFloat(GlobalShaders.FloatID.CLOUDS_INTENSITY), GlobalFloat(GlobalShaders.FloatID.WIND_SCALE)));

        var heavy = rig.Arrive("T_Heavy");

        Assert.Same(heavy, LightingRig.Globals.GetGlobalTexture(GlobalShaders.TextureID.CLOUDS_TEX));
        // The swap also moves the catalogue reference: the old texture is released only once the
        // new one is in place.
        Assert.Equal((0, 1), (rig.Catalog.GetReferenceCount("T_Soft"), rig.Catalog.GetReferenceCount("T_Heavy")));
        Assert.Equal(new Vector4(0.05f, 0.1f, 0f, 0f), GlobalVector(GlobalShaders.VectorID.CLOUDS_SCALE));
        // The new clouds start with no global shadow and a multiplier of 1, in place of the 0.7
        // and 0.2 set above.
        Assert.Equal((0f, 1f), (GlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW), GlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW_MULTIPLIER)));
        Assert.Equal((0.9f, 3f, 0.8f), (GlobalFloat(GlobalShaders.FloatID.CLOUDS_INTENSITY), GlobalFloat(GlobalShaders.FloatID.WIND_SCALE), GlobalFloat(GlobalShaders.FloatID.WIND_INTENSITY)));
    }

    [Fact]
    public void A_failed_cloud_load_logs_its_error_and_leaves_the_previous_clouds_and_wind()
    {
        // The wind speeds of 2 and 5 tell the profiles apart: one second of frames adds 2 or 5 to
        // the wind time.
        using var rig = new LightingRig(LightingRig.Profile("LP_A", "T_Soft", windSpeed: 2f), LightingRig.Profile("LP_B", "T_Heavy", windSpeed: 5f) with { CloudsIntensity = 0.9f });
        rig.LoadStage("A");
        var soft = rig.Arrive("T_Soft");

        rig.LoadStage("B");
        rig.Fail("T_Heavy");
        // Read after the failure, because the frames run inside Fail also move the wind on.
        float before = GlobalFloat(GlobalShaders.FloatID.WIND_TIME);
        rig.Host.RunFrames(10, 0.1f);

        Assert.Same(soft, LightingRig.Globals.GetGlobalTexture(GlobalShaders.TextureID.CLOUDS_TEX));
        Assert.Equal(1, rig.Catalog.GetReferenceCount("T_Soft"));
        Assert.Equal(0.6f, GlobalFloat(GlobalShaders.FloatID.CLOUDS_INTENSITY));
        // Ten frames of 0.1 s at speed 2 add 2, so the wind still follows the profile whose clouds
        // are shown.
        Assert.Equal(before + 2f, GlobalFloat(GlobalShaders.FloatID.WIND_TIME), 3);
        // The log entry must carry both the texture's key and the text of the load's exception.
        Assert.Contains(rig.Host.Log.Errors, e => e.Contains("T_Heavy", StringComparison.Ordinal) && e.Contains("not a picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Wind_time_and_cloud_scroll_run_on_across_stages_at_each_profiles_speed()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_A", "T_Soft", windSpeed: 2f), LightingRig.Profile("LP_B", "T_Heavy", windSpeed: 0.5f) with { CloudsScrollSpeed = new(1f, 0f) });
        rig.LoadStage("A");
        rig.Arrive("T_Soft");
        float wind = GlobalFloat(GlobalShaders.FloatID.WIND_TIME);
        var scroll = GlobalVector(GlobalShaders.VectorID.CLOUDS_SCROLL);
        // One second in all: wind gains 2 x 1, and scroll gains the profile's speed of (0.5,
        // -0.25).
        rig.Host.RunFrames(10, 0.1f);
        Assert.Equal(wind + 2f, GlobalFloat(GlobalShaders.FloatID.WIND_TIME), 3);
        Near(scroll + new Vector4(0.5f, -0.25f, 0f, 0f), GlobalVector(GlobalShaders.VectorID.CLOUDS_SCROLL));

        rig.LoadStage("B");
        rig.Arrive("T_Heavy");
        float wind2 = GlobalFloat(GlobalShaders.FloatID.WIND_TIME);
        var scroll2 = GlobalVector(GlobalShaders.VectorID.CLOUDS_SCROLL);
        rig.Host.RunFrames(10, 0.1f);

        // The time keeps growing through the change of stage; a restart from zero would make the
        // shader's motion jump.
        Assert.True(wind2 > wind + 2f);
        Assert.Equal(wind2 + 0.5f, GlobalFloat(GlobalShaders.FloatID.WIND_TIME), 3);
        Near(scroll2 + new Vector4(1f, 0f, 0f, 0f), GlobalVector(GlobalShaders.VectorID.CLOUDS_SCROLL));
    }

    [Fact]
    public void The_player_position_follows_an_active_player_and_stays_while_it_is_inactive()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_A"));
        // No stage is loaded here, so the position has to be written without a picked profile.
        var player = rig.CreateAt(new Vector3(3f, 4f, 0.5f), typeof(PlayerTag));
        rig.Host.Step();
        Assert.Equal(new Vector4(3f, 4f, 0.5f, 0f), GlobalVector(GlobalShaders.VectorID.PLAYER_POSITION));

        // The player is moved as well as switched off, so an unchanged global shows that the
        // inactive player was not read.
        player.SceneObject!.Position = new Vector3(9f, 9f, 0f);
        player.SceneObject.SetActive(false);
        rig.Host.Step();

        Assert.Equal(new Vector4(3f, 4f, 0.5f, 0f), GlobalVector(GlobalShaders.VectorID.PLAYER_POSITION));
    }

    [Fact]
    public void Without_the_time_of_day_nothing_is_written()
    {
        using var rig = new LightingRig(LightingRig.Profile("LP_A"));
        rig.LoadStage("A");
        // Brightness lies between 0 and 1, so -1 would be overwritten by any write.
        rig.Data.GlobalBrightness = -1f;
        // The entity must be found, or the step below would not test a world without the time of
        // day.
        Assert.True(rig.Manager.TryGetSingletonEntity<Wyldra.DayNight.DayNightData>(out var time, includeInactive: true));
        rig.Manager.DestroyEntity(time);

        rig.Host.Step();

        Assert.Equal(-1f, rig.Data.GlobalBrightness);
    }
}
