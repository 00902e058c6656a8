/*
 * Checks how the world UI view hands out, pools, hides and removes controls by id, how it passes
 * on the action input, and how it projects a world point onto the panel. The view tests share a
 * WorldUIRig field; xUnit creates a new instance of the class for each test, so ids and the pool
 * start afresh every time. The projection test stands apart because it needs window and quality
 * settings rather than the rig, and calls the static PanelPoint directly.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECSRenderProxy;
using Wyldra.Gameplay;
using Wyldra.GameSettings;
using Wyldra.Tests.GameSettings;
using Wyldra.UI.WorldUI;

namespace Wyldra.Tests.UI.WorldUI;

public sealed class WorldUIViewTests : IDisposable
{
    private readonly WorldUIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private WorldUIView View => _rig.View;

    [Fact]
    public void Ids_start_at_1_and_a_hide_empties_the_view_strips_every_control_component_and_pools_nothing_it_held()
    {
        _rig.Handler.Show(WorldViews.WORLD_UI);
        var first = View.AddControl<Label>(Vector3.Zero);
        var second = View.AddControl<Label>(Vector3.Zero);
        var held = View.Get<Label>(first);
        var owner = _rig.Entities.CreateEntity();
        // The component ties the second control to an entity, so the hide can be seen to strip it
        // from an owner that itself lives on.
        _rig.Entities.AddComponent<WorldUIControl>(owner).Value = second;
        Assert.Equal((1, 2), (first, second));

        _rig.Handler.Hide(WorldViews.WORLD_UI);
        _rig.Test.Step();

        Assert.Empty(View.Controls);
        Assert.Null(held!.parent);
        Assert.False(_rig.Entities.HasComponent<WorldUIControl>(owner));
        _rig.Handler.Show(WorldViews.WORLD_UI);
        var again = View.AddControl<Label>(Vector3.Zero);
        Assert.Equal(1, again);
        // A different object under the reused id 1 shows that the hide dropped its elements,
        // unlike RemoveControl, which keeps them for reuse.
        Assert.NotSame(held, View.Get<Label>(again));
    }

    [Fact]
    public void A_removed_element_is_the_next_one_of_its_type_newest_first_and_goes_when_its_owner_is_destroyed()
    {
        var a = View.Get<Label>(View.AddControl<Label>(Vector3.Zero));
        var bId = View.AddControl<Label>(Vector3.Zero);
        var b = View.Get<Label>(bId);
        var button = View.AddControl<Button>(Vector3.Zero);
        var owner = _rig.Entities.CreateEntity();
        // 1 is the id of the first label, a. Destroying its owner must remove that label at once,
        // as no frame is stepped before the checks.
        _rig.Entities.AddComponent<WorldUIControl>(owner).Value = 1;

        _rig.Entities.DestroyEntity(owner);
        View.RemoveControl(bId);
        // The repeated removal must do nothing. Were b pooled twice, the pool would hold a, b, b
        // and the second label taken below would be b again instead of a.
        View.RemoveControl(bId);

        Assert.Equal([button], View.Controls.Keys);
        Assert.Null(a!.parent);
        Assert.Same(b, View.Get<Label>(View.AddControl<Label>(Vector3.Zero)));
        Assert.Same(a, View.Get<Label>(View.AddControl<Label>(Vector3.Zero)));
        // The pool is empty by now, so this label has to be a new one.
        Assert.IsType<Label>(View.Get<Label>(View.AddControl<Label>(Vector3.Zero)));
        Assert.Same(View, b!.parent);
    }

    [Fact]
    public void An_unknown_id_is_logged_by_get_and_ignored_by_the_rest_and_an_element_of_another_type_is_a_fault()
    {
        var id = View.AddControl<Label>(Vector3.Zero);

        // No control has id 7, since the only one added has id 1. Get reports the miss as an error
        // and returns null, while the three calls further down must neither throw nor touch the
        // existing label.
        Assert.Null(View.Get<Label>(7));
        Assert.Contains("Could not find world ui control with id: 7", _rig.Test.Log.Errors);
        Assert.False(View.TryGet<Button>(id, out _));
        Assert.True(View.TryGet<Label>(id, out var label));
        // TryGet answers false for a wrong type, but Get throws: the id exists, so the mismatch is
        // a mistake in the caller.
        Assert.Throws<InvalidCastException>(() => View.Get<Button>(id));
        View.RemoveControl(7);
        View.SetControlVisible(7, false);
        View.UpdateControlPosition(7, Vector3.One);
        Assert.Same(label, View.Controls[id]);
    }

    [Fact]
    public void Visible_false_hides_the_element_and_true_hands_its_visibility_back_to_the_style_sheet()
    {
        var id = View.AddControl<Label>(Vector3.Zero);
        var label = View.Get<Label>(id)!;

        View.SetControlVisible(id, false);
        Assert.Equal(Visibility.Hidden, label.style.visibility);
        View.SetControlVisible(id, true);
        // Null clears the inline value instead of forcing Visible, so a style sheet rule that
        // hides the element can still apply.
        Assert.Null(label.style.visibility);
    }

    [Fact]
    public void Without_a_camera_an_element_becomes_absolute_and_keeps_its_place()
    {
        var label = new Label();
        // Distinct values set beforehand show that the view leaves left and bottom alone when
        // there is nothing to project with, yet still makes the element absolute.
        label.style.left = 12f;
        label.style.bottom = 34f;

        View.AddControl(label, new Vector3(5f, 5f, 1f));

        Assert.Equal(Position.Absolute, label.style.position);
        Assert.Equal((12f, 34f), (label.style.left!.Value.Value, label.style.bottom!.Value.Value));
    }

    [Fact]
    public void The_action_input_reaches_the_one_handler_only_in_the_stage()
    {
        var heard = new List<string>();
        View.AssignInput(() => heard.Add("first"));
        // The second handler replaces the first, so "first" must never be heard. It records the
        // state's name, which shows where each press got through: four presses give two entries,
        // as those in the starting state and the backpack are dropped.
        View.AssignInput(() => heard.Add(_rig.Machine.CurrentState!.Name));
        Press();

        _rig.Machine.ChangeState(GameplayStates.InStage);
        Press();
        _rig.Machine.ChangeState(GameplayStates.Backpack);
        Press();
        _rig.Machine.ChangeState(GameplayStates.InStage);
        Press();

        Assert.Equal([GameplayStates.InStage, GameplayStates.InStage], heard);
    }

    private void Press()
    {
        _rig.Keyboard.Press(Key.Space);
        _rig.Test.Step();
        // The release needs a frame of its own, so that the next call is seen as a new press and
        // not as a key still held.
        _rig.Keyboard.Release(Key.Space);
        _rig.Test.Step();
    }
}

/// <summary>The projection onto the panel, with the render at twice the panel's reference size.</summary>
public sealed class WorldUIProjectionTests
{
    /// <summary>
    /// Both rows end at a render of 5200 x 3600: low quality draws at half the window's size, high
    /// quality at all of it.
    /// </summary>
    [Theory]
    [InlineData(Quality.Low, 10400, 7200)]
    [InlineData(Quality.High, 5200, 3600)]
    public void A_render_of_twice_the_reference_size_halves_the_camera_s_pixels_measured_from_the_bottom_left(Quality quality, int windowWidth, int windowHeight)
    {
        using var settings = new SettingsRig(p =>
        {
            Screen.Current.SetWindowSize(windowWidth, windowHeight);
            p.SetInt(PreferenceKeys.Quality, (int)quality);
        });
        Assert.Equal((5200, 3600), PlayerSettings.ScreenResolution);
        var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        // A camera away from the origin makes the test fail if the projection ignores its
        // position.
        camera.SceneObject.Position = new Vector3(2f, -3f, -10f);
        // The world point the camera shows at pixel (200, 100) from the bottom left of what it draws.
        var drawn = camera.ScreenToWorldPoint(new Vector2(200f, camera.PixelHeight - 100f));
        // The camera gives a point on the drawn plane, while PanelPoint expects world coordinates,
        // so the point is first converted back with a z of 1. Pixel (200, 100) must then come out
        // as panel point (100, 50).
        var world = RenderProxyUtility.IsoToWorldPoint(new Vector3(drawn.X, drawn.Y, 1f));

        var point = WorldUIView.PanelPoint(world)!.Value;

        Assert.Equal(100f, point.X, 3);
        Assert.Equal(50f, point.Y, 3);
    }
}
