/*
 * Exercises the UI effects library through a rig that holds two identical test effects and a
 * recording state machine. An emit takes a particle system from the effect's pool, places it in
 * front of a separate effects camera and wakes that camera and the image showing its texture; a
 * step with nothing left alive puts them back to sleep. The test effects have a rate of 0 and a
 * lifetime of half a second, so each particle count comes from the emits alone. Some tests call
 * the library's own step to see single transitions, while others step the host to include layout
 * and drawing.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Wyldra.Effects;
using Wyldra.GameSettings;
using Wyldra.Gameplay;

namespace Wyldra.Tests.Effects;

public sealed class UIEffectsLibraryTests
{
    private static readonly Vector2 At = new(200f, 300f);

    // What the library set, before a UI update resolves it.
    private static bool Shown(UIElement image) => image.style.visibility != Visibility.Hidden;

    [Theory]
    [InlineData("emit")]
    [InlineData("element")]
    [InlineData("move")]
    [InlineData("pause")]
    [InlineData("clear")]
    public void An_id_the_library_does_not_hold_raises_the_message_with_the_id(string operation)
    {
        using var rig = new UIEffectsRig();
        // Each call is wrapped in a delegate so that it throws inside the assertion. The id is one
        // letter off the shipped FX_Craft and is neither of the rig's two. The element case passes
        // an element that is in no panel, so the id must be what raises the error.
        Action call = operation switch
        {
            "emit" => () => rig.Library.EmitParticles("FX_Crafts", At, 1),
            "element" => () => rig.Library.EmitParticles("FX_Crafts", new UIElement(), 1),
            "move" => () => rig.Library.UpdateParticlePosition("FX_Crafts", At),
            "pause" => () => rig.Library.PauseParticles("FX_Crafts", true),
            _ => () => rig.Library.ClearParticles("FX_Crafts"),
        };

        var error = Assert.Throws<InvalidOperationException>(call);

        Assert.Equal("No pooled particle effect found with id: FX_Crafts", error.Message);
    }

    [Fact]
    public void Injection_makes_an_idle_effects_camera_a_document_at_order_1_and_an_invisible_image_of_the_screens_texture()
    {
        using var rig = new UIEffectsRig();
        var camera = rig.Library.EffectsCamera!;
        var texture = rig.Library.RenderTexture!;
        var image = rig.Library.EffectsImage!;

        // The main camera stands at (3, 4, -10) with a size of 5.5: the effects camera shares the
        // size and depth but stays centred on x and y, so screen positions map around the origin.
        Assert.Equal(("Effects Camera", new Vector3(0f, 0f, -10f), 5.5f), (camera.Name, camera.SceneObject.Position, camera.OrthographicSize));
        Assert.Equal((1 << Layers.UIEffects, new Color(0, 0, 0, 0), false), (camera.CullingMask, camera.BackgroundColor, camera.Enabled));
        Assert.Same(texture, camera.TargetTexture);
        // Adding a second camera must leave the main one in its role.
        Assert.Same(rig.Main, Engine.Rendering.Camera.Main);
        Assert.Equal(("UIEffects", PlayerSettings.ScreenResolution), (texture.Name, (texture.Width, texture.Height)));
        Assert.Equal((1, 1), (rig.Library.Document!.sortingOrder, rig.Library.Document.panelSettings!.sortingOrder));
        Assert.Same(rig.Library.Document.rootVisualElement, image.parent);
        Assert.Equal((PickingMode.Ignore, false, texture), (image.pickingMode, Shown(image), image.renderTexture));
        Assert.False(rig.Library.IsActive);
    }

    [Fact]
    public void A_quality_change_makes_a_new_texture_of_the_new_resolution_and_a_new_invisible_image_in_place_of_the_old()
    {
        using var rig = new UIEffectsRig();
        // Both are kept before the change, because the library's properties return the
        // replacements afterwards.
        var oldTexture = rig.Library.RenderTexture!;
        var oldImage = rig.Library.EffectsImage!;
        rig.Library.EmitParticles("FX_Steady", At, 1);

        // No frame runs after this, so the library has to rebuild within the setter.
        rig.Settings.Quality = Quality.High;

        var texture = rig.Library.RenderTexture!;
        Assert.True(oldTexture.IsReleased);
        Assert.Equal((1280, 720), (texture.Width, texture.Height));
        Assert.Same(texture, rig.Library.EffectsCamera!.TargetTexture);
        Assert.Null(oldImage.parent);
        // The emit above had made the old image visible; its replacement starts hidden all the
        // same.
        Assert.Equal((texture, false), (rig.Library.EffectsImage!.renderTexture, Shown(rig.Library.EffectsImage)));
    }

    [Fact]
    public void An_emit_plays_on_the_effects_layer_at_the_cameras_point_of_the_bottom_left_screen_position_and_wakes_everything()
    {
        using var rig = new UIEffectsRig();
        // Read after the rig is built, since the resolution is static and the rig initialises the
        // settings.
        var (width, height) = PlayerSettings.ScreenResolution;

        // The bottom-left corner of the screen, and its centre: the camera looks at the origin from 5.5 units above and below.
        rig.Library.EmitParticles("FX_Steady", Vector2.Zero, 2);
        var system = rig.Library.Pool("FX_Steady").PersistentSystem!;
        // A position is a struct, so this copy keeps the corner when the system is moved below.
        var corner = system.SceneObject.Position;
        rig.Library.UpdateParticlePosition("FX_Steady", new Vector2(width / 2f, height / 2f));

        // Half the view is 5.5 units high and 5.5 * width / height wide. At 16:9 that is about
        // 9.78, so screen position (0, 0) lands at (-9.78, -5.5, 0) and the centre of the screen
        // at the origin.
        Assert.Equal(new Vector3(-5.5f * width / height, -5.5f, 0f), corner);
        Assert.Equal(Vector3.Zero, system.SceneObject.Position);
        Assert.Equal((Layers.UIEffects, 2), (system.SceneObject.Layer, system.ParticleCount));
        Assert.True(rig.Library.IsActive);
        Assert.True(rig.Library.EffectsCamera!.Enabled);
        Assert.True(Shown(rig.Library.EffectsImage!));
    }

    [Fact]
    public void Two_emits_in_one_frame_go_into_one_system_which_ends_at_the_second_position()
    {
        using var rig = new UIEffectsRig();

        rig.Library.EmitParticles("FX_Steady", new Vector2(100f, 100f), 1);
        var first = rig.Library.Pool("FX_Steady").PersistentSystem;
        rig.Library.EmitParticles("FX_Steady", new Vector2(300f, 200f), 2);
        var system = rig.Library.Pool("FX_Steady").PersistentSystem!;

        Assert.Same(first, system);
        // 1 and 2 particles add up in the one system, because the second emit reuses the running
        // instance and does not take another.
        Assert.Equal(3, system.ParticleCount);
        // The expected point comes from the library's own conversion; the test of the screen's
        // corner and centre checks that conversion against plain numbers.
        var expected = rig.Library.ScreenToWorld(new Vector2(300f, 200f));
        Assert.Equal(new Vector3(expected, 0f), system.SceneObject.Position);
    }

    [Fact]
    public void A_position_that_is_not_a_number_emits_nothing_but_keeps_the_sprite()
    {
        using var rig = new UIEffectsRig();
        using var texture = Texture.Blank("Item", 64, 32);
        var sprite = new Sprite(texture, new PixelRect(16, 8, 16, 16), new Vector2(0f, 0f), pixelsPerUnit: 32f);

        // One NaN coordinate is enough to stop the emit. The system has by then been taken from
        // the pool and given its sprite, but the library is not woken.
        rig.Library.EmitParticles("FX_Steady", new Vector2(float.NaN, 10f), 5, sprite);

        var system = rig.Library.Pool("FX_Steady").PersistentSystem!;
        var shown = system.TextureSheet.GetSprite(0)!;
        // Texture, rectangle and pixels per unit carry over from the given sprite, but the pivot
        // of (0, 0) is replaced by the centre, so each particle is drawn around its own position.
        Assert.Equal((texture, new PixelRect(16, 8, 16, 16), Sprite.Centre, 32f), (shown.Texture, shown.Rect, shown.Pivot, shown.PixelsPerUnit));
        Assert.Equal(0, system.ParticleCount);
        Assert.False(rig.Library.IsActive);
    }

    [Fact]
    public void A_cleared_effect_ends_its_particles_and_its_next_emit_takes_an_instance_from_the_pool_again()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 4);
        var pool = rig.Library.Pool("FX_Steady");
        // Held here because the clear sets the pool's reference to null, and the released instance
        // still has to be inspected.
        var system = pool.PersistentSystem!;

        rig.Library.ClearParticles("FX_Steady");

        Assert.Null(pool.PersistentSystem);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.SceneObject.ActiveSelf);
        rig.Library.EmitParticles("FX_Steady", At, 1);
        // A count of 1, not 5, shows that none of the four cleared particles come back with the
        // instance.
        Assert.Equal(1, pool.PersistentSystem!.ParticleCount);
        Assert.True(pool.PersistentSystem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_systems_that_die_together_leave_one_step_apiece_and_the_library_goes_idle_on_the_second()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 1);
        rig.Library.EmitParticles("FX_Other", At, 1);
        // Past their half second of life, in one simulation step each.
        rig.Library.Pool("FX_Steady").PersistentSystem!.Simulate(1f);
        rig.Library.Pool("FX_Other").PersistentSystem!.Simulate(1f);

        // Called directly, so that one step can be seen at a time. A step retires at most one
        // finished system: the active count goes from 2 to 1 here, and only the next step reaches
        // 0 and switches the camera and image off.
        rig.Library.Step();
        Assert.Equal((true, 1), (rig.Library.IsActive, rig.Library.ActiveSystemCount));
        Assert.True(Shown(rig.Library.EffectsImage!));

        rig.Library.Step();
        Assert.Equal((false, false, false), (rig.Library.IsActive, rig.Library.EffectsCamera!.Enabled, Shown(rig.Library.EffectsImage!)));
    }

    [Fact]
    public void The_library_goes_idle_by_itself_once_its_particles_have_lived()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 3);

        // Here the host's frames drive the library, and 60 of them outlast the half second the
        // particles live.
        rig.Host.RunFrames(60);

        Assert.False(rig.Library.IsActive);
        Assert.Equal(0, rig.Library.ActiveSystemCount);
    }

    [Fact]
    public void Showing_the_effects_with_none_active_changes_nothing_and_the_settings_state_hides_and_shows_them()
    {
        using var rig = new UIEffectsRig();
        // Unhiding must not wake an idle library, or its camera would draw with nothing to show.
        rig.Library.HideEffects(false);
        Assert.Equal((false, false, false), (rig.Library.IsActive, rig.Library.EffectsCamera!.Enabled, Shown(rig.Library.EffectsImage!)));

        rig.Library.EmitParticles("FX_Steady", At, 1);
        // The library follows the state machine: entering the settings hides a live effect, and
        // IsActive reads false although the effect has not been cleared.
        rig.Machine.Enter(GameplayStates.Settings);
        Assert.Equal((false, false, false), (rig.Library.IsActive, rig.Library.EffectsCamera.Enabled, Shown(rig.Library.EffectsImage!)));

        rig.Machine.Enter(GameplayStates.InStage);
        // No new emit was made, so the library must have remembered the active system while
        // hidden.
        Assert.Equal((true, true, true), (rig.Library.IsActive, rig.Library.EffectsCamera.Enabled, Shown(rig.Library.EffectsImage!)));
    }

    [Fact]
    public void A_parent_takes_the_image_and_the_next_clear_of_any_effect_puts_it_back_under_the_root()
    {
        using var rig = new UIEffectsRig();
        var screen = new UIElement { name = "Campfire" };
        rig.Library.Document!.rootVisualElement.Add(screen);
        // A child already in place makes the check below tell the last position from the first,
        // which puts the image above its siblings.
        screen.Add(new UIElement());

        rig.Library.EmitParticles("FX_Steady", At, 1, parent: screen);
        Assert.Same(screen[screen.childCount - 1], rig.Library.EffectsImage);

        // FX_Other was never emitted, yet clearing it moves the image back, so the return does not
        // depend on which effect borrowed the parent.
        rig.Library.ClearParticles("FX_Other");
        Assert.Same(rig.Library.Document.rootVisualElement, rig.Library.EffectsImage!.parent);
    }

    [Fact]
    public void The_element_form_emits_at_the_elements_centre_over_its_panel_from_the_bottom_left()
    {
        using var rig = new UIEffectsRig();
        var document = rig.Library.Document!;
        var quarter = new UIElement();
        quarter.style.position = Position.Absolute;
        quarter.style.left = 0;
        quarter.style.top = 0;
        quarter.style.width = Length.Percent(50);
        quarter.style.height = Length.Percent(50);
        document.rootVisualElement.Add(quarter);
        // The element has no resolved size until a frame has laid it out, and its centre is
        // computed from that layout.
        rig.Host.Step();
        var (width, height) = PlayerSettings.ScreenResolution;

        // The element fills the top-left quarter, so its centre is a quarter of the height from
        // the top and three quarters from the bottom. On a 640 by 360 screen that is (160, 270).
        Assert.Equal(new Vector2(width / 4f, height * 3f / 4f), UIEffectsLibrary.ElementCentre(quarter));
        Assert.Equal(new Vector2(width / 2f, height / 2f), UIEffectsLibrary.ElementCentre(document.rootVisualElement));
        rig.Library.EmitParticles("FX_Steady", quarter, 1);
        Assert.Equal(new Vector3(rig.Library.ScreenToWorld(new Vector2(width / 4f, height * 3f / 4f)), 0f),
            rig.Library.Pool("FX_Steady").PersistentSystem!.SceneObject.Position);
    }

    [Fact]
    public void Pausing_holds_the_particles_until_the_effect_is_cleared()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 2);

        rig.Library.PauseParticles("FX_Steady", true);
        // Long enough for unpaused particles to die, so the two that remain are held by the pause.
        rig.Host.RunFrames(60);

        var system = rig.Library.Pool("FX_Steady").PersistentSystem!;
        Assert.Equal((true, 2), (system.IsPaused, system.ParticleCount));
        Assert.True(rig.Library.IsActive);
        rig.Library.ClearParticles("FX_Steady");
        // Clearing ends the particles, but the library goes idle only on the step that follows.
        rig.Host.Step();
        Assert.False(rig.Library.IsActive);
    }

    [Fact]
    public void While_active_the_effects_camera_draws_the_particles_into_the_texture_the_image_shows_and_the_main_view_never_draws_them()
    {
        using var rig = new UIEffectsRig();
        var surface = rig.Host.Host.Surface;
        rig.Library.EmitParticles("FX_Steady", new Vector2(320f, 180f), 3);

        rig.Host.Step();

        var pass = Assert.Single(surface.CameraPasses);
        Assert.Same(rig.Library.RenderTexture, pass.Target);
        Assert.Equal(new Color(0, 0, 0, 0), pass.Clear);
        // Each of the three particles is one draw item.
        Assert.Equal(3, pass.Items.Count);
        Assert.All(pass.Items, i => Assert.Equal(Layers.UIEffects, i.Layer));
        // The main camera's culling mask leaves this layer out; otherwise the particles would be
        // drawn twice, in the world and through the image.
        Assert.DoesNotContain(surface.WorldItems, i => i.Layer == Layers.UIEffects);
        Assert.Contains(Enumerable.Range(0, surface.UI.Count), i => surface.UI[i].Kind == UIDrawKind.RenderTarget && surface.UI[i].Target == rig.Library.RenderTexture);

        // Once the particles have died, both the camera pass and the image's draw must be gone, so
        // an idle library costs no rendering.
        rig.Host.RunFrames(60);
        Assert.Empty(surface.CameraPasses);
        Assert.DoesNotContain(Enumerable.Range(0, surface.UI.Count), i => surface.UI[i].Kind == UIDrawKind.RenderTarget);
    }
}
