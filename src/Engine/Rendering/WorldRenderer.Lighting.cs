namespace Engine.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>The cloud layer drawn over the objects.</summary>
    public CloudShade Clouds { get; } = new();

    // Both hosts draw through here, so the light and the clouds look the same in a window and in the recorder.
    private void DrawLitItems(IWorldSurface surface)
    {
        var globals = GlobalShaderState.Shared;
        var light = WorldLight.Read(globals);
        bool cloudsDrawn = false;
        for (int i = 0; i < Items.Count; i++)
        {
            ref readonly var item = ref Items[i];
            if (!cloudsDrawn && item.SortingLayer > SortingLayers.Objects) cloudsDrawn = DrawClouds(surface, globals);
            if (light.IsWhite || !WorldLight.Lights(in item))
            {
                surface.DrawItem(in item);
                continue;
            }
            var lit = item;
            lit.Color = light.Apply(item.Color);
            surface.DrawItem(in lit);
        }
        if (!cloudsDrawn) DrawClouds(surface, globals);
    }

    private bool DrawClouds(IWorldSurface surface, IGlobalShaderState globals)
    {
        if (Clouds.TryGetItem(globals, Items.View, out var item)) surface.DrawItem(in item);
        return true;
    }
}
