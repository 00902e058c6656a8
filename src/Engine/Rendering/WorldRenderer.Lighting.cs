namespace Engine.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>The cloud layer drawn over the objects.</summary>
    public CloudShade Clouds { get; } = new();

    // Both hosts draw through here, so the light and the clouds look the same in a window and in the recorder.
    private void DrawLitItems(IWorldSurface surface, ShaderProgram? shader)
    {
        var globals = GlobalShaderState.Shared;
        var light = WorldLight.Read(globals);
        bool cloudsDrawn = false;
        bool shadows = TryGetShadowComposite(out var mask, out var shadowColor, out float multiplier);
        for (int i = 0; i < Items.Count; i++)
        {
            ref readonly var item = ref Items[i];
            // The shadows lie on the ground: over terrain and floor, under everything standing.
            if (shadows && item.SortingLayer >= SortingLayers.Objects)
            {
                DrawShadowComposite(surface, shader, mask!, shadowColor, multiplier);
                shadows = false;
            }
            if (!cloudsDrawn && item.SortingLayer > SortingLayers.Objects) cloudsDrawn = DrawClouds(surface, shader, globals);
            if (light.IsWhite || !WorldLight.Lights(in item))
            {
                surface.DrawItem(in item);
                continue;
            }
            var lit = item;
            lit.Color = light.Apply(item.Color);
            surface.DrawItem(in lit);
        }
        if (shadows) DrawShadowComposite(surface, shader, mask!, shadowColor, multiplier);
        if (!cloudsDrawn) DrawClouds(surface, shader, globals);
    }

    private bool DrawClouds(IWorldSurface surface, ShaderProgram? shader, IGlobalShaderState globals)
    {
        if (!Clouds.TryGetItem(globals, Items.View, out var item)) return true;
        // Only a float texture holds positions; an 8-bit one would hand back clamped ones.
        if (globals.GetGlobalRenderTexture(CloudShade.TerrainWorldSpace) is not { IsReleased: false, Format: RenderTextureFormat.RGBAHalf or RenderTextureFormat.RGBAFloat } terrain)
        {
            surface.DrawItem(in item);
            return true;
        }
        // The layer draws with a program of its own, so the items' shader pauses around it.
        if (shader is not null) surface.EndShader();
        surface.DrawCloudLayer(in item, terrain, Clouds.UvTransform);
        if (shader is not null) surface.BeginShader(shader);
        return true;
    }
}
