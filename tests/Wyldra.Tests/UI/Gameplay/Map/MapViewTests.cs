/*
 * Drives the map view through a MapRig, which supplies the screen, pointer, loader and markers.
 * Markers and attributes are put in the rig before Open, and input is then fed as button clicks,
 * touches, a wheel value or fired events. Clicks take effect over time through Screen.Advance or a
 * frame, while touches and the wheel are read when Frames runs, so each step is followed by the
 * time it needs. Results are read from the view's ZoomScale and MapPosition, from its elements, or
 * from the states the screen's machine has entered.
 */
using System.Numerics;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.Tests.UI.Gameplay.Map;

public sealed class MapViewTests
{
    /// <summary>
    /// Clicks and then lets 0.3 seconds pass, because a button zoom runs over time: it is still on
    /// its way after 0.1 seconds and has reached its end by the time this returns.
    /// </summary>
    private static void Press(MapRig rig, string button)
    {
        HandlerRig.Click(rig.Element(button));
        rig.Screen.Advance(0.3);
    }

    /// <summary>
    /// The map opens at the lower bound of 1.5, so zooming out first changes nothing and one step
    /// in reaches the upper bound of 3. Row one presses in twice and stays at 3, and row two comes
    /// back down to 1.5.
    /// </summary>
    [Theory]
    [InlineData(MapView.ZoomInName, MapView.ZoomInName, 3.0f, 3.0f)]
    [InlineData(MapView.ZoomInName, MapView.ZoomOutName, 3.0f, 1.5f)]
    [InlineData(MapView.ZoomOutName, MapView.ZoomInName, 1.5f, 3.0f)]
    public void A_zoom_button_moves_the_zoom_by_one_and_a_half_within_its_bounds(string first, string second, float afterFirst, float afterSecond)
    {
        using var rig = new MapRig();
        rig.Open();

        Press(rig, first);
        float one = rig.View.ZoomScale;
        Press(rig, second);

        Assert.Equal((afterFirst, afterSecond), (one, rig.View.ZoomScale));
    }

    [Fact]
    public void A_button_zoom_keeps_the_point_of_the_map_under_the_view_s_centre_there()
    {
        using var rig = new MapRig();
        rig.Open();
        var centre = new Vector2(rig.View.layout.Width, rig.View.layout.Height) / 2f;
        // The distance from the map's corner to the centre, divided by the map's size at the
        // current zoom, gives the share of the picture under the centre. The scale doubles from
        // 1.5 to 3, so this share stays equal only if the map's position moves along with the
        // zoom.
        var before = (centre - rig.View.MapPosition) / (MapView.SIZE_ORIGIN * rig.View.ZoomScale);

        Press(rig, MapView.ZoomInName);

        var after = (centre - rig.View.MapPosition) / (MapView.SIZE_ORIGIN * rig.View.ZoomScale);
        Assert.Equal(3.0f, rig.View.ZoomScale);
        Assert.Equal(before.X, after.X, 0.001f);
        Assert.Equal(before.Y, after.Y, 0.001f);
    }

    [Fact]
    public void A_second_press_during_a_button_zoom_ends_it_where_it_got()
    {
        using var rig = new MapRig();
        rig.Open();

        // A plain click instead of Press, so that only 0.1 seconds pass and the zoom is caught on
        // its way from 1.5 to 3.
        HandlerRig.Click(rig.Element(MapView.ZoomInName));
        rig.Screen.Advance(0.1);
        float halfway = rig.View.ZoomScale;
        Press(rig, MapView.ZoomInName);

        // The range shows that the zoom really was under way. Without it the equality below would
        // also hold for a zoom that had never begun or had already finished.
        Assert.InRange(halfway, 1.9f, 2.6f);
        Assert.Equal(halfway, rig.View.ZoomScale);
    }

    /// <summary>
    /// Spread times 0.001 is added to the start: 1.5 + 0.5 = 2.0, then 2.8 + 0.5 = 3.3 held at 3.0,
    /// then 2.0 - 0.2 = 1.8 for fingers that move together.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 500f, 2.0f)]
    [InlineData(2.8f, 500f, 3.0f)]
    [InlineData(2.0f, -200f, 1.8f)]
    public void A_pinch_changes_the_zoom_by_a_thousandth_per_pixel_of_spread_within_its_bounds(float start, float spread, float zoom)
    {
        using var rig = new MapRig();
        rig.Open();
        // The wheel reaches any start from the lower bound, turned for one frame.
        if (start > 1.5f)
        {
            // Turns the wanted rise in zoom into wheel notches. One notch is worth 0.12, so a
            // start of 2.0 needs 0.5 / 0.12, about 4.17 notches.
            rig.Pointer.Wheel = (start - 1.5f) / (MapView.WheelNotchPixels * MapView.PinchZoomPerPixel);
            rig.Frames();
            rig.Pointer.Wheel = 0f;
            rig.Frames(3);
        }
        // Confirms the start was reached, so that a wrong result further down is the pinch's doing
        // and not the wheel's.
        Assert.Equal(start, rig.View.ZoomScale, 0.001f);

        // Both fingers rest for one frame, 400 pixels apart and with no movement, so the pinch has
        // a beginning to be measured from.
        rig.Pointer.Touches.AddRange([new Vector2(400, 300), new Vector2(800, 300)]);
        rig.Pointer.Deltas.AddRange([Vector2.Zero, Vector2.Zero]);
        rig.Frames();
        for (int i = 0; i < 10; i++)
        {
            // Each finger takes a twentieth of the spread per frame and the two move oppositely,
            // so ten frames add up to all of it. For 500 that is 25 pixels per finger, 50 per
            // frame. A negative spread turns the signs and brings the fingers together.
            float step = spread / 20f;
            rig.Pointer.Touches[0] -= new Vector2(step, 0f);
            rig.Pointer.Touches[1] += new Vector2(step, 0f);
            // Positions and deltas are kept in step by hand, since the rig's pointer holds them as
            // two separate lists.
            rig.Pointer.Deltas[0] = new Vector2(-step, 0f);
            rig.Pointer.Deltas[1] = new Vector2(step, 0f);
            rig.Frames();
        }
        rig.Pointer.Touches.Clear();
        rig.Frames(2);

        Assert.Equal(zoom, rig.View.ZoomScale, 0.001f);
    }

    [Fact]
    public void A_wheel_notch_zooms_as_a_pinch_of_a_hundred_and_twenty_pixels()
    {
        using var rig = new MapRig();
        rig.Open();

        rig.Pointer.Wheel = 1f;
        rig.Frames();
        // The wheel value stays until it is changed, so it is set back to zero after one frame;
        // otherwise the next frames would count the notch again.
        rig.Pointer.Wheel = 0f;
        rig.Frames(3);

        // 1.5 + 120 x 0.001 = 1.62.
        Assert.Equal(1.62f, rig.View.ZoomScale, 0.001f);
    }

    /// <summary>
    /// The finger's 100 pixels are divided by the pointer's scale: 100 / 1.0 = 100 units, and 100 /
    /// 0.5 = 200.
    /// </summary>
    [Theory]
    [InlineData(1.0f, -100f)]
    [InlineData(0.5f, -200f)]
    public void A_drag_moves_the_map_by_the_finger_s_pixels_in_panel_units(float scale, float moved)
    {
        using var rig = new MapRig();
        rig.Open();
        rig.Pointer.Scale = scale;

        rig.Pointer.Touches.Add(new Vector2(800, 400));
        // The finger has to be seen at its first place for a frame before it moves, or there would
        // be no point to measure the drag from.
        rig.Frames();
        rig.Pointer.Touches[0] = new Vector2(700, 300);
        rig.Frames(2);

        Assert.Equal(new Vector2(moved, moved), rig.View.MapPosition);
    }

    [Fact]
    public void Dragged_past_a_limit_the_map_stays_there_until_the_finger_comes_back_past_where_it_was_reached()
    {
        using var rig = new MapRig();
        rig.Open();
        // At zoom 1.5 the map goes at most (2600 - 3072) x 0.9 = -424.8 to the left: reached with the finger at 575.2.
        rig.Pointer.Touches.Add(new Vector2(1000, 400));
        rig.Frames();
        var lefts = new List<float>();
        // From 1000 the finger asks for -600, -500, -430 and -400. The first three lie beyond the
        // limit and only the last is inside it. Were each step added to the held position instead,
        // the move from 400 to 500 would already bring the map back to -324.8.
        foreach (var x in new[] { 400f, 500f, 570f, 600f })
        {
            rig.Pointer.Touches[0] = new Vector2(x, 400);
            rig.Frames(2);
            lefts.Add(rig.View.MapPosition.X);
        }

        Assert.Equal([-424.8f, -424.8f, -424.8f, -400f], lefts.Select(l => MathF.Round(l, 1)));
    }

    /// <summary>
    /// Each row gives three corners, a world position and the expected share of the picture, with y
    /// counted downwards from the top. World y is halved first: in the middle row 20 becomes 10,
    /// halfway between 20 and 0, and z = 3 has no effect. Outside the box, (35, -10) gives 1.375
    /// and 1.25, both held at 1. Where two corners coincide the span is zero, and the share on that
    /// axis is 0 wherever the position lies.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector3, Vector2> Places => new()
    {
        { "the top-left corner", new(-20, 20), new(20, 20), new(-20, 0), new(-20, 40, 0), new(0, 0) },
        { "the bottom-right corner", new(-20, 20), new(20, 20), new(-20, 0), new(20, 0, 0), new(1, 1) },
        { "the middle", new(-20, 20), new(20, 20), new(-20, 0), new(0, 20, 3), new(0.5f, 0.5f) },
        { "outside the box, on the edge", new(-20, 20), new(20, 20), new(-20, 0), new(35, -10, 0), new(1, 1) },
        { "left and right corners equal, on the left edge", new(5, 20), new(5, 20), new(5, 0), new(12, 20, 0), new(0, 0.5f) },
        { "top and bottom corners equal, on the top edge", new(-20, 8), new(20, 8), new(-20, 8), new(0, 2, 0), new(0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_world_position_falls_on_the_map_by_the_corner_points_clamped_to_the_picture(
        string name, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector3 position, Vector2 place)
    {
        // The comparison is exact, without tolerance. The row's name is passed as the message so
        // that a failure tells which place it was.
        Assert.True(place == MapView.MapPlace(topLeft, topRight, bottomLeft, position), name);
    }

    [Fact]
    public void The_camp_at_the_box_s_top_left_corner_is_laid_out_at_the_picture_s_top_left()
    {
        using var rig = new MapRig();
        var camp = rig.AddMarker("MK_Camp", new Vector3(-20, 40, 0));
        rig.Open();

        var marker = rig.View.MarkerOf(camp)!;
        // This position is the one in the first row of Places, so its share is (0, 0) and the
        // marker's layout offset is zero too.
        Assert.Equal((0f, 0f), (marker.layout.X, marker.layout.Y));
        Assert.Same(rig.Element(MapView.AboveFogName), marker.parent);
    }

    [Fact]
    public void Marker_layers_stack_in_the_order_their_sorting_values_first_occur_and_each_marker_joins_its_own()
    {
        using var rig = new MapRig();
        var low = rig.AddMarker("MK_Low", new Vector3(0, 10, 0));
        var other = rig.AddMarker("MK_Other", new Vector3(0, 12, 0));
        rig.Open();

        var ordered = rig.Element(MapView.OrderedMarkersName);
        var layers = Enumerable.Range(0, ordered.childCount).Select(i => ordered[i]).ToList();
        // 5, 10, 9 is neither numeric order, which would put 9 before 10, nor alphabetical order,
        // which would put 10 first, so a sort by value or by name fails here.
        Assert.Equal(["Layer_5", "Layer_10", "Layer_9"], layers.Select(l => l.name));
        Assert.Same(layers[0], rig.View.MarkerOf(low)!.parent);
        Assert.Same(layers[0], rig.View.MarkerOf(other)!.parent);
        Assert.Equal("T_Low", ((MapMarker)rig.View.MarkerOf(low)!).Image.AssetId);
    }

    /// <summary>
    /// Null leaves the player without the attribute, 0 gives it but not enabled, and 1 enables it.
    /// Both of the first two must keep the marker off the map.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_marker_that_asks_for_an_attribute_is_placed_only_while_the_player_s_attribute_is_enabled(float? value, bool placed)
    {
        using var rig = new MapRig();
        if (value is { } v) rig.GiveAttribute(v);
        var gated = rig.AddMarker("MK_Gated", new Vector3(0, 10, 0));

        rig.Open();

        Assert.Equal(placed, rig.View.MarkerOf(gated) is not null);
    }

    [Fact]
    public void A_marker_whose_object_turns_back_is_unmirrored()
    {
        using var rig = new MapRig();
        var camp = rig.AddMarker("MK_Camp", new Vector3(0, 10, 0));
        rig.Open();
        var marker = rig.View.MarkerOf(camp)!;

        camp.SceneObject!.LocalScale = new Vector3(-1, 1, 1);
        rig.Frames();
        // Kept before the object turns back, because the next frame writes the marker's scale
        // again.
        var mirrored = marker.style.scale;
        camp.SceneObject.LocalScale = Vector3.One;
        rig.Frames();

        Assert.Equal(new Vector2(-1, 1), mirrored);
        Assert.Equal(Vector2.One, marker.style.scale);
    }

    [Fact]
    public void Back_closes_the_open_weather_panel_first_and_leaves_the_map_at_the_second_press()
    {
        using var rig = new MapRig();
        rig.Open();
        HandlerRig.Click(rig.View.WeatherIcon(MapRig.H("WE_Rain"))!.Q(MapWeatherIconTemplate.ButtonName)!);
        Assert.True(rig.View.WeatherPanelOpen);
        Assert.False(rig.View.ControlsEnabled);
        // Empties the record, so that the checks below see only states entered through the close
        // button.
        rig.Screen.Machine.Entered.Clear();

        HandlerRig.Click(rig.Element(MapView.CloseName));
        rig.Frames();
        Assert.False(rig.View.WeatherPanelOpen);
        Assert.True(rig.View.ControlsEnabled);
        // The first press is used up by the panel: the controls come back, but no state is
        // entered.
        Assert.Empty(rig.Screen.Machine.Entered);

        HandlerRig.Click(rig.Element(MapView.CloseName));
        Assert.Equal([GameplayStates.InStage], rig.Screen.Machine.Entered.Select(e => e.State));
    }

    [Fact]
    public void Only_the_stage_s_weather_kinds_get_an_icon_and_one_that_starts_while_the_map_is_open_lights_at_once()
    {
        using var rig = new MapRig();
        rig.Open();
        var rain = rig.View.WeatherIcon(MapRig.H("WE_Rain"))!;
        var picture = rain.Q(MapWeatherIconTemplate.IconName)!;

        // No frame runs between this event and the checks, so the icon and the panel's text must
        // change while the event is being handled.
        rig.Screen.Events.Fire(new WeatherStartedEvent { WeatherId = MapRig.H("WE_Rain") });

        Assert.Null(rig.View.WeatherIcon(MapRig.H("WE_Heat")));
        Assert.NotNull(rig.View.WeatherIcon(MapRig.H("WE_Storm")));
        Assert.True(picture.ClassListContains(MapWeatherIconTemplate.WEATHER_ACTIVE_ICON));
        Assert.True(rig.View.WeatherPanel(MapRig.H("WE_Rain"))!.Q(MapWeatherPanelTemplate.ActiveTextName).IsActive());
        Assert.False(rig.View.WeatherPanel(MapRig.H("WE_Storm"))!.Q(MapWeatherPanelTemplate.ActiveTextName).IsActive());
    }

    [Fact]
    public void The_stage_s_picture_loads_again_on_every_stage_load_and_goes_on_unloading()
    {
        using var rig = new MapRig();
        var picture = rig.View.Q<Wyldra.UI.AssetImage>(MapView.MapName)!;
        Assert.Equal("Map_Alpha", picture.AssetId);

        rig.Screen.Events.Fire(new Wyldra.Stage.UnloadingStageEvent());
        // Read between the two events, since the later stage load could set the picture again and
        // hide whether unloading had cleared it.
        var unloaded = picture.AssetId;
        rig.Loader.Loaded.Clear();
        // The loader's list and the event name the same stage, Nowhere, for which the picture ends
        // up with no asset.
        rig.Loader.Loaded.Add("Nowhere");
        rig.Screen.Events.Fire(new Wyldra.Stage.StageLoadedEvent { StageId = "Nowhere" });

        Assert.Null(unloaded);
        Assert.Null(picture.AssetId);
    }
}
