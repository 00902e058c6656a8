using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;

namespace Wyldra.Animation;

/// <summary>The attack warning a rig carries, as every visual with a warning carries it (<see cref="TelegraphWarning"/>).</summary>
public static class RigWarning
{
    public const string WarningName = TelegraphWarning.WarningName;
    public const string MainRotationName = TelegraphWarning.MainRotationName;
    public const string LocalRotationName = TelegraphWarning.LocalRotationName;

    /// <summary>The base-mesh node, which draws the warning; the player's Attack clip's "active" curve names it.</summary>
    public const string BaseMeshName = TelegraphWarning.BaseMeshName;

    /// <summary>Puts the warning under <paramref name="root"/> and makes it one of the proxy's parts.</summary>
    public static TelegraphManager Add(SceneObject root, RenderProxyReferenceManager references) => TelegraphWarning.Add(root, references);
}
