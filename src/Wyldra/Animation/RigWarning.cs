using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;

namespace Wyldra.Animation;

/// <summary>
/// The attack warning a rig carries: a "Warning" object with the <see cref="TelegraphManager"/>, and below it the
/// turn towards the attack, the shape's own turn and the base mesh that draws it (hidden until an attack shows it),
/// with the box, sphere and cone materials.
/// </summary>
public static class RigWarning
{
    public const string WarningName = "Warning";
    public const string MainRotationName = "MainRotation";
    public const string LocalRotationName = "LocalRotation";

    /// <summary>The base-mesh node, which draws the warning; the player's Attack clip's "active" curve names it.</summary>
    public const string BaseMeshName = "TelegraphMesh";

    /// <summary>Puts the warning under <paramref name="root"/> and makes it one of the proxy's parts.</summary>
    public static TelegraphManager Add(SceneObject root, RenderProxyReferenceManager references)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(references);
        var warning = RigTemplate.Child(WarningName, root);
        var manager = warning.AddBehaviour<TelegraphManager>();
        var mainRotation = RigTemplate.Child(MainRotationName, warning);
        var localRotation = RigTemplate.Child(LocalRotationName, mainRotation);
        var baseMesh = RigTemplate.Child(BaseMeshName, localRotation);
        var renderer = baseMesh.AddBehaviour<TelegraphRenderer>();
        baseMesh.SetActive(false);
        manager.SetUp(mainRotation, localRotation, baseMesh, renderer,
            new Material("M_TelegraphBox"), new Material("M_TelegraphSphere"), new Material("M_TelegraphCone"));
        references.AddProxyReference(manager);
        return manager;
    }
}
