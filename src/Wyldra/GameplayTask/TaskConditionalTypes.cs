namespace Wyldra.GameplayTask;

/// <summary>How a task condition tests a list: any one of it, or all of it.</summary>
public enum TaskConditionalTypes
{
    Any = 0,
    All = 1,
}
