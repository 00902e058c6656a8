using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Damage;

/// <summary>
/// The attack warning a visual carries: a "Warning" object with the <see cref="TelegraphManager"/>, and below it the
/// turn towards the attack, the shape's own turn and the base mesh that draws it (hidden until an attack shows it),
/// with the box, sphere and cone materials.
/// </summary>
public static class TelegraphWarning
{
    public const string WarningName = "Warning";
    public const string MainRotationName = "MainRotation";
    public const string LocalRotationName = "LocalRotation";

    /// <summary>The base-mesh node, which draws the warning.</summary>
    public const string BaseMeshName = "TelegraphMesh";

    /// <summary>Puts the warning under <paramref name="root"/> and makes it one of the proxy's parts.</summary>
    public static TelegraphManager Add(SceneObject root, RenderProxyReferenceManager references)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(references);
        var warning = Child(WarningName, root);
        var manager = warning.AddBehaviour<TelegraphManager>();
        var mainRotation = Child(MainRotationName, warning);
        var localRotation = Child(LocalRotationName, mainRotation);
        var baseMesh = Child(BaseMeshName, localRotation);
        var renderer = baseMesh.AddBehaviour<TelegraphRenderer>();
        baseMesh.SetActive(false);
        manager.SetUp(mainRotation, localRotation, baseMesh, renderer,
            new Material("M_TelegraphBox"), new Material("M_TelegraphSphere"), new Material("M_TelegraphCone"));
        references.AddProxyReference(manager);
        return manager;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
