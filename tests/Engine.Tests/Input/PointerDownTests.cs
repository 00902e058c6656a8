/*
 * Sends simulated left clicks through a camera to 2D colliders and checks which objects are told
 * and at what point. The tests share a fixed setup: AddCamera sets the view, AddSpriteTarget
 * builds an object with a sprite, a collider and a Recorder, and PixelOf turns a world point into
 * the window pixel to click. Press then performs a whole click, and the Recorder's list shows what
 * arrived.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Input;

/// <summary>A left press over a 2D collider tells the top-most object hit, once, at the world point under the pointer.</summary>
public class PointerDownTests
{
    // 128 x 128 pixels: two units square, standing on its pivot.
    private static readonly Sprite Square = new(Texture.Solid("square", 128, 128, Color.White), new PixelRect(0, 0, 128, 128), Sprite.BottomCentre);

    /// <summary>
    /// Keeps each event it receives, so a test can check both how often the object was told and
    /// with what values.
    /// </summary>
    private sealed class Recorder : SceneBehaviour, IPointerDownHandler
    {
        public List<ScenePointerDown> Downs { get; } = [];

        public void OnPointerDown(in ScenePointerDown pointer) => Downs.Add(pointer);
    }

    // At 1280 x 720 and this size a unit is 64 pixels and the world's origin is the window's centre.
    private static void AddCamera()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        // Half the view's height in units: 720 / (2 × 5.625) gives the 64 pixels per unit that
        // PixelOf relies on.
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// With points left null, the collider gets no outline of its own and has to take its shape
    /// from the sprite.
    /// </summary>
    private static Recorder AddSpriteTarget(string name, Vector3 position, Vector2[]? points = null, int order = 0)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        var collider = o.AddBehaviour<PolygonCollider2D>();
        collider.IsTrigger = true;
        if (points is not null) collider.Points = points;
        return o.AddBehaviour<Recorder>();
    }

    /// <summary>
    /// Window y grows downwards and world y upwards, hence the minus sign: world (1, 1) is pixel
    /// (704, 296).
    /// </summary>
    private static Vector2 PixelOf(float x, float y) => new(640f + 64f * x, 360f - 64f * y);

    /// <summary>
    /// Steps once with the button down and once after its release, so the next call counts as a new
    /// press.
    /// </summary>
    private static void Press(TestHost t, Vector2 window)
    {
        t.Host.MouseDevice.MoveTo(window);
        t.Host.MouseDevice.Press(MouseButton.Left);
        t.Step();
        t.Host.MouseDevice.Release(MouseButton.Left);
        t.Step();
    }

    [Theory]
    // The sprite spans x −1..1 and y 0..2 around its pivot at the origin.
    [InlineData(0f, 1f, true)]
    [InlineData(-0.9f, 0.1f, true)]
    [InlineData(0.9f, 1.9f, true)]
    [InlineData(1.1f, 1f, false)]
    [InlineData(0f, -0.1f, false)]
    [InlineData(0f, 2.1f, false)]
    public void Without_points_the_collider_is_the_drawn_sprite(float x, float y, bool hit)
    {
        using var t = new TestHost();
        AddCamera();
        var target = AddSpriteTarget("Tent", Vector3.Zero);
        t.Step();

        Press(t, PixelOf(x, y));

        Assert.Equal(hit ? 1 : 0, target.Downs.Count);
        if (hit)
        {
            Assert.Equal(x, target.Downs[0].WorldPoint.X, 3);
            Assert.Equal(y, target.Downs[0].WorldPoint.Y, 3);
            Assert.Equal(PixelOf(x, y), target.Downs[0].ScreenPosition);
        }
    }

    /// <summary>
    /// Subtracting the position and dividing by the scale gives the local point. With scale -1,
    /// (0.5, 1.5) becomes (0.5, 0.5), inside the triangle. With scale 1, (2.2, 2.2) becomes (1.2,
    /// 1.2), whose sum of 2.4 passes the hypotenuse at 2.
    /// </summary>
    [Theory]
    // A triangle (0,0) (2,0) (0,2) on an object at (1, 1), mirrored on x by a scale of −1.
    [InlineData(1f, 1.5f, 1.5f, true)]
    [InlineData(1f, 2.2f, 2.2f, false)] // beyond the hypotenuse
    [InlineData(-1f, 0.5f, 1.5f, true)]
    [InlineData(-1f, 1.5f, 1.5f, false)] // the unmirrored side
    public void Points_are_local_to_the_object_and_follow_its_scale(float scaleX, float x, float y, bool hit)
    {
        using var t = new TestHost();
        AddCamera();
        var target = AddSpriteTarget("Flag", new Vector3(1, 1, 0), [new(0, 0), new(2, 0), new(0, 2)]);
        target.SceneObject.LocalScale = new Vector3(scaleX, 1, 1);
        t.Step();

        Press(t, PixelOf(x, y));

        Assert.Equal(hit, target.Downs.Count == 1);
    }

    [Fact]
    public void Only_the_top_most_object_in_draw_order_is_told()
    {
        using var t = new TestHost();
        AddCamera();
        // The three sprites all cover the clicked point (0, 1). Front beats Back by standing
        // lower, and Ground stands lowest of all but loses to both through its lower sorting
        // layer.
        var back = AddSpriteTarget("Back", new Vector3(0, 0.5f, 0));
        var front = AddSpriteTarget("Front", new Vector3(0, 0, 0));
        var lowLayerOnTop = AddSpriteTarget("Ground", new Vector3(0, -0.5f, 0));
        lowLayerOnTop.SceneObject.GetComponent<SpriteRenderer>()!.SortingLayer = SortingLayers.Objects - 1;
        t.Step();

        Press(t, PixelOf(0f, 1f));
        // A higher sorting order outweighs the position, so the second click goes to Back.
        back.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        Press(t, PixelOf(0f, 1f));

        Assert.Single(front.Downs);
        Assert.Single(back.Downs);
        Assert.Empty(lowLayerOnTop.Downs);
    }

    [Fact]
    public void A_held_button_a_disabled_collider_an_inactive_object_and_a_disabled_handler_are_not_told()
    {
        using var t = new TestHost();
        AddCamera();
        var target = AddSpriteTarget("Tent", Vector3.Zero);
        // A second handler on the same object, so that only its Enabled flag can explain why it
        // hears nothing.
        var silent = target.SceneObject.AddBehaviour<Recorder>();
        silent.Enabled = false;
        t.Step();

        t.Host.MouseDevice.MoveTo(PixelOf(0, 1));
        t.Host.MouseDevice.Press(MouseButton.Left);
        // Three frames with the button held must give one event, for the press alone.
        t.RunFrames(3);
        t.Host.MouseDevice.Release(MouseButton.Left);
        t.Step();
        Assert.Single(target.Downs);
        Assert.Empty(silent.Downs);

        target.SceneObject.GetComponent<PolygonCollider2D>()!.Enabled = false;
        Press(t, PixelOf(0, 1));
        target.SceneObject.GetComponent<PolygonCollider2D>()!.Enabled = true;
        target.SceneObject.SetActive(false);
        Press(t, PixelOf(0, 1));
        target.SceneObject.SetActive(true);
        Press(t, PixelOf(0, 1));

        // The held press gave one event and the last click the other; the clicks on the disabled
        // collider and the inactive object gave none.
        Assert.Equal(2, target.Downs.Count);
    }

    [Fact]
    public void The_window_pixel_is_scaled_to_the_render_resolution()
    {
        using var t = new TestHost();
        AddCamera();
        Screen.Current.SetResolution(640, 360, false);
        // The target is only 0.2 units wide, so the click hits only if window pixel (704, 296) is
        // scaled to (352, 148) in the 640 x 360 image.
        var target = AddSpriteTarget("Flag", new Vector3(1, 1, 0), [new(-0.1f, -0.1f), new(0.1f, -0.1f), new(0.1f, 0.1f), new(-0.1f, 0.1f)]);
        t.Step();

        Press(t, PixelOf(1, 1));

        var down = Assert.Single(target.Downs);
        Assert.Equal(1f, down.WorldPoint.X, 3);
        Assert.Equal(1f, down.WorldPoint.Y, 3);
    }
}
