using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The world-draw step of the frame: every registered renderer fills the draw list through
/// <see cref="Camera.Main"/>, the list is sorted and drawn in the world's light with the cloud layer above the
/// objects, then the debug lines over it. Without a main camera nothing is drawn, so screens that draw themselves
/// are left alone. A camera draws only the renderers whose object's layer is in its culling mask; the cameras with
/// a target draw into it first (<see cref="DrawTargetCameras"/>).
/// </summary>
public sealed partial class WorldRenderer
{
    public WorldRenderer()
    {
        Context = new RenderContext(Items, Lines);
    }

    public WorldDrawList Items { get; } = new();
    public DebugLines Lines { get; } = new();
    internal RenderContext Context { get; }

    /// <summary>The shader the draw items go through (not the debug lines); null draws them with the back end's default.</summary>
    public ShaderProgram? Shader { get; set; }

    /// <summary>Collects and sorts this frame's items through <paramref name="view"/>, without drawing.</summary>
    public void Collect(in CameraView view) => Collect(view, -1);

    /// <summary>Collects and sorts the items of the layers in <paramref name="cullingMask"/> through <paramref name="view"/>.</summary>
    public void Collect(in CameraView view, int cullingMask)
    {
        Items.Begin(view);
        Context.CullingMask = cullingMask;
        Context.TintGlobals = MaterialLook.TintGlobalsStamp(GlobalShaderState.Shared);
        _collecting = true;
        try
        {
            CollectShown();
        }
        finally
        {
            _collecting = false;
        }
        if (_freed > 0) Compact();
        Items.Sort();
    }

    // A renderer may add or destroy renderers while it collects: slots are only appended or freed meanwhile.
    private void CollectShown()
    {
        long hierarchy = SceneObject.HierarchyEpoch, enabled = SortingGroup.EnabledEpoch;
        for (int i = 0; i < _slotCount; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Hidden || slot.Renderer is not { } renderer) continue;
            if (slot.Grouped && slot.GroupedHierarchy == hierarchy && slot.GroupedEnabled == enabled) continue;
            if (renderer is Renderer member)
            {
                slot.Grouped = member.IsGrouped;
                slot.GroupedHierarchy = hierarchy;
                slot.GroupedEnabled = enabled;
                if (slot.Grouped) continue;
            }
            // A group's parts are filtered one by one, as they may lie on other layers than the group.
            if (renderer is SceneBehaviour behaviour and not SortingGroup)
            {
                int layer = behaviour.SceneObject.Layer;
                if (!Context.Draws(layer)) continue;
                Items.SceneLayer = layer;
            }
            else
            {
                Items.SceneLayer = 0;
            }
            try { renderer.Collect(Context); }
            catch (Exception e) { Log.Exception(e, $"Drawing {renderer.GetType().FullName}"); }
        }
    }

    public bool Draw(IWorldSurface surface) => Draw(surface, surface.Width, surface.Height);

    /// <summary>Draws the world into a <paramref name="width"/> x <paramref name="height"/> image; false when there was nothing to draw it through.</summary>
    public bool Draw(IWorldSurface surface, int width, int height)
    {
        var camera = Camera.Main;
        if (camera is null || width <= 0 || height <= 0)
        {
            Lines.Clear();
            return false;
        }
        camera.SetPixelSize(width, height);
        var view = camera.View;
        Collect(view, camera.CullingMask);

        surface.Clear(camera.BackgroundColor);
        surface.BeginWorld(view);
        try
        {
            DrawItems(surface);
            DrawParticles(surface, view);
            var bounds = view.Bounds;
            for (int i = 0; i < Lines.Count; i++)
            {
                ref readonly var line = ref Lines[i];
                if (bounds.Overlaps(RectF.Bounds(line.From, line.To))) surface.DrawLine(in line);
            }
        }
        finally
        {
            surface.EndWorld();
            Lines.Clear();
        }
        return true;
    }

    private void DrawItems(IWorldSurface surface)
    {
        var shader = Shader;
        if (shader is not null) surface.BeginShader(shader);
        try
        {
            DrawLitItems(surface, shader);
        }
        finally
        {
            if (shader is not null) surface.EndShader();
        }
    }
}
