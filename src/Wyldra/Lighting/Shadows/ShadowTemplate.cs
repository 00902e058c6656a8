using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Lighting;

/// <summary>
/// The shadow child of a proxy template: an object "Shadow" on the shadow layer with the blob's renderer and its
/// controller, at the proxy's drawn point. A rig's shadow follows the rig's parts and sorts in a group of its own.
/// </summary>
public static class ShadowTemplate
{
    public const string ObjectName = "Shadow";

    /// <summary>A still object's shadow, sized by its row.</summary>
    public static ShadowController AddFixed(SceneObject root) => Add(root, skinned: false, isAiAgent: false);

    /// <summary>A rig's shadow; <paramref name="isAiAgent"/> drops it by the creature's ground offset.</summary>
    public static ShadowController AddSkinned(SceneObject root, bool isAiAgent) => Add(root, skinned: true, isAiAgent);

    private static ShadowController Add(SceneObject root, bool skinned, bool isAiAgent)
    {
        ArgumentNullException.ThrowIfNull(root);
        var shadow = SceneObject.CreateTemplate(ObjectName);
        shadow.SetParent(root, keepWorldPosition: false);
        shadow.Layer = Layers.Shadow;
        var renderer = shadow.AddBehaviour<ShadowRenderer>();
        renderer.IsSkinned = skinned;
        if (skinned) shadow.AddBehaviour<SortingGroup>();
        var controller = shadow.AddBehaviour<ShadowController>();
        controller.IsAiAgent = isAiAgent;
        return controller;
    }
}
