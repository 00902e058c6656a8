using System.Numerics;
using Engine.Scene;

namespace Wyldra.PFX;

/// <summary>How one axis of a <see cref="CustomSimulationSpace"/> object is placed.</summary>
public enum SimulationSpace
{
    /// <summary>"Local Position (Parent)": the parent's world coordinate.</summary>
    Local = 0,

    /// <summary>"World Position": 0 in the world.</summary>
    World = 1,
}

/// <summary>Keeps its object on the parent's world position along the axes set to Local and at 0 along those set to World, every late update.</summary>
public sealed class CustomSimulationSpace : SceneBehaviour
{
    public SimulationSpace X { get; set; }
    public SimulationSpace Y { get; set; }
    public SimulationSpace Z { get; set; }

    protected override void LateUpdate()
    {
        var parent = SceneObject.Parent?.Position ?? Vector3.Zero;
        SceneObject.Position = new Vector3(
            X == SimulationSpace.Local ? parent.X : 0f,
            Y == SimulationSpace.Local ? parent.Y : 0f,
            Z == SimulationSpace.Local ? parent.Z : 0f);
    }
}
