using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Marks a component whose creature follows its <see cref="SeekPosition"/> also outside the view.</summary>
public interface IAllowOffscreenMovementTag : IComponentData
{
}
