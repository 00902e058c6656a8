using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>A step of the first scene: set up with the others, run in turn, then its object is destroyed.</summary>
public interface IStartupSequence
{
    Task Setup();

    Task RunSequence();

    SceneObject SceneObject { get; }
}
