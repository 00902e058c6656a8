using System.Diagnostics.CodeAnalysis;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.GameplayTask;

/// <summary>An event the test rows count.</summary>
internal struct Pinged : IEvent
{
    public int Kind;
}

internal struct Ponged : IEvent
{
}

/// <summary>A task row (a class, so a test can read its registrations) counting <see cref="Pinged"/> events of its kind, one step each, as the game's rows do.</summary>
internal sealed class PingRow(string taskId, int kind = 0) : ITaskConstant<Pinged>
{
    public Action<Pinged>? TrackedEvent { get; set; }

    public int Registrations;

    public Id TaskId => MapToIdAttribute.MapType(taskId);

    public bool Matches(Pinged e) => e.Kind == kind;

    public void Trigger(TrackedTask task, World world, Pinged e) => TrackedTask.AddStep(task, 1);

    public void OnRegister(GameplayEvents bus) => Registrations++;
}

internal sealed class PongRow(string taskId) : ITaskConstant<Ponged>
{
    public Action<Ponged>? TrackedEvent { get; set; }

    public Id TaskId => MapToIdAttribute.MapType(taskId);

    public bool Matches(Ponged e) => true;

    public void Trigger(TrackedTask task, World world, Ponged e) => TrackedTask.AddStep(task, 1);

    public void OnRegister(GameplayEvents bus) { }
}

/// <summary>A library of task rows handing out a new copy of its row of an id, as configuration libraries do.</summary>
internal sealed class RowLibrary(params ITaskConstant[] rows) : ITaskConfig
{
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        constant = rows.FirstOrDefault(r => r.TaskId == taskId);
        return constant is not null;
    }
}

internal sealed class TaskConfigSet(TaskConfig tasks, params ITaskConfig[] libraries) : IConfigSet
{
    public T Get<T>() where T : class => TryGet<T>(out var c) ? c : throw new InvalidOperationException();

    public T[] GetAll<T>() where T : class => libraries.OfType<T>().ToArray();

    public bool TryGet<T>([MaybeNullWhen(false)] out T c) where T : class
    {
        c = tasks as T;
        return c is not null;
    }

    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public void ReInjectIntoWorld() { }
}

/// <summary>A fresh world with the task listener and a registry over the libraries a test gives.</summary>
internal sealed class TaskFixture : WorldFixture
{
    public TaskFixture(string[] taskIds, params ITaskConfig[] libraries)
    {
        Listener = new TaskListenerSystem(Bus);
        var tasks = new TaskConfig { taskConstant = taskIds.Select(id => new TaskConstant { Id = id }).ToArray() };
        Registry = new TaskRegistrySystem(new TaskConfigSet(tasks, libraries), Listener);
        Run(Listener, Registry);
    }

    public GameplayEvents Bus { get; } = new();

    public TaskListenerSystem Listener { get; }

    public TaskRegistrySystem Registry { get; }

    public static Id H(string s) => MapToIdAttribute.MapType(s);

    public static TrackedTask Step(string taskId, int required, bool active = true, bool ignored = false, int done = 0)
    {
        var task = new TrackedTask { TaskId = H(taskId), RequiredSteps = required, ActivelyTracked = active, IgnoreStepCompletion = ignored };
        // Owners build steps open; a target of 0 is done only once an event reaches it.
        if (done > 0) TrackedTask.SetStep(task, done);
        return task;
    }

    public Entity Owner(bool canCompleteAny, params TrackedTask[] steps)
    {
        var entity = Manager.CreateEntity();
        var tasks = Manager.AddComponent<TrackedTasks>(entity);
        tasks.Tasks.AddRange(steps);
        tasks.CanCompleteAny = canCompleteAny;
        return entity;
    }

    public bool Tagged(Entity entity) => Manager.HasComponent<TrackedTasksCompletedTag>(entity);
}
