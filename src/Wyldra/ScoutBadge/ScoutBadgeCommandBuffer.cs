using Kestrune.ECS;

namespace Wyldra.ScoutBadge;

/// <summary>The singleton queue of sash commands, first in first out. Not saved.</summary>
public sealed class ScoutBadgeCommandBuffer : IComponentData
{
    public readonly Queue<ScoutBadgeCommand> Commands = new();

    /// <summary>The only way to change the sash; only the badge update takes commands out.</summary>
    public void AddCommand(ScoutBadgeCommand command) => Commands.Enqueue(command);

    public void Reset() => Commands.Clear();
}
