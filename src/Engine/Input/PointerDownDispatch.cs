using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// The pointer-down message for scene objects: on the frame the left button goes down (touch 0 of the emulated
/// <see cref="Touchscreen"/>), the enabled 2D colliders under the pointer's world point are hit-tested, and the
/// behaviours of the top-most object hit that implement <see cref="IPointerDownHandler"/> are told. The frame loop runs it
/// right after the input step.
/// </summary>
public static class PointerDownDispatch
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<PolygonCollider2D> Hits = [];
        public readonly List<IPointerDownHandler> Handlers = [];
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    public static void Update()
    {
        if (!Mouse.Current.WasPressed(MouseButton.Left) || !Touchscreen.IsTouching) return;
        if (Camera.Main is not { } camera) return;
        var window = Touchscreen.Position;
        var world = camera.ScreenToWorldPoint(ToRenderPixels(window, Screen.Current, camera));
        var run = Run.Value;
        var hits = run.Hits;
        hits.Clear();
        try
        {
            PolygonCollider2D.OverlapPointAll(world, hits);
            if (TopMost(hits) is not { } top) return;
            var pointer = new ScenePointerDown(window, world);
            var handlers = run.Handlers;
            handlers.Clear();
            top.SceneObject.GetComponents(handlers);
            try
            {
                for (int i = 0; i < handlers.Count; i++)
                {
                    if (handlers[i] is SceneBehaviour { IsActiveAndEnabled: false }) continue;
                    try { handlers[i].OnPointerDown(in pointer); }
                    catch (Exception e) { Log.Exception(e, "Pointer down on " + top.Name); }
                }
            }
            finally
            {
                handlers.Clear();
            }
        }
        finally
        {
            hits.Clear();
        }
    }

    /// <summary>
    /// A window pixel as a pixel of the image the world is drawn into: the render resolution, at which the camera
    /// last drew.
    /// </summary>
    public static Vector2 ToRenderPixels(Vector2 window, Screen screen, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(camera);
        if (screen.WindowWidth <= 0 || screen.WindowHeight <= 0) return window;
        return new Vector2(window.X * camera.PixelWidth / screen.WindowWidth, window.Y * camera.PixelHeight / screen.WindowHeight);
    }

    /// <summary>The collider whose object draws last: highest sorting layer, then order, then the nearest depth.</summary>
    private static PolygonCollider2D? TopMost(List<PolygonCollider2D> hits)
    {
        PolygonCollider2D? best = null;
        DrawPlace bestPlace = default;
        for (int i = 0; i < hits.Count; i++)
        {
            var place = DrawPlace.Of(hits[i].SceneObject);
            if (best is null || place.DrawsAfter(bestPlace))
            {
                best = hits[i];
                bestPlace = place;
            }
        }
        return best;
    }

    private readonly record struct DrawPlace(int Layer, int Order, float Depth)
    {
        public bool DrawsAfter(DrawPlace other)
        {
            if (Layer != other.Layer) return Layer > other.Layer;
            if (Order != other.Order) return Order > other.Order;
            return Depth < other.Depth;
        }

        // A rig sorts as its group; a lone renderer as itself; an object that draws nothing goes below all.
        public static DrawPlace Of(SceneObject sceneObject)
        {
            var group = SortingGroup.Of(sceneObject) ?? sceneObject.GetComponentInChildren<SortingGroup>();
            if (group is not null)
                return new DrawPlace(group.SortingLayer, group.SortingOrder, DrawDepth.OfDrawingPoint(group.SceneObject.Position));
            if (sceneObject.GetComponentInChildren<Renderer>() is { } renderer)
            {
                float bias = renderer is SpriteRenderer sprite ? sprite.DepthBias : 0f;
                return new DrawPlace(renderer.SortingLayer, renderer.SortingOrder, DrawDepth.OfDrawingPoint(renderer.SceneObject.Position) + bias);
            }
            return new DrawPlace(int.MinValue, int.MinValue, float.MaxValue);
        }
    }
}
