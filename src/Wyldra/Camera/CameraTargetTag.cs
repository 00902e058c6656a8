using Kestrune.ECS;

namespace Wyldra.Camera;

/// <summary>The camera's subject; one entity at a time carries it.</summary>
public sealed class CameraTargetTag : IComponentData
{
}
