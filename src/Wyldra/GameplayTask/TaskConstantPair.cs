namespace Wyldra.GameplayTask;

/// <summary>The one or two conditions that count a task id; both carry that id.</summary>
public readonly record struct TaskConstantPair(ITaskConstant First, ITaskConstant? Second);
