/*
 * Supplies components whose start-up and clean-up hooks leave a trace, wait, fail or destroy other
 * entities, so tests can watch how hooks are run. Some write to a static log, the others keep
 * their state on the instance and clear it in Reset.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

/// <summary>Records each hook call as "hook:component:entity id" into a shared list.</summary>
internal sealed class HookLog
{
    public List<string> Calls { get; } = new();
}

internal sealed class StartsUp : IComponentData, IStartUpComponent
{
    /// <summary>
    /// Static, so a test can set it before any instance exists. While it is null the hook records
    /// nothing.
    /// </summary>
    public static HookLog? Log { get; set; }

    public void StartUp(Entity entity, World world) => Log?.Calls.Add($"start:{entity.Id}");
}

internal sealed class CleansUp : IComponentData, ICleanupComponent
{
    public static HookLog? Log { get; set; }

    public void Cleanup(Entity entity, World world) => Log?.Calls.Add($"cleanup:{entity.Id}");
}

/// <summary>Its clean-up waits for <see cref="Gate"/>, then fails when <see cref="Fail"/> is set.</summary>
internal sealed class SlowCleanup : IComponentData, IAsyncCleanupComponent
{
    public TaskCompletionSource Gate { get; set; } = new();

    public bool Fail { get; set; }

    public bool Finished { get; private set; }

    public async Task Cleanup(Entity entity, World world)
    {
        // A failure after the wait ends up in the returned task and not at the call, and Finished
        // then stays false.
        await Gate.Task;
        if (Fail) throw new InvalidOperationException("clean-up broke");
        Finished = true;
    }

    void IComponentData.Reset()
    {
        // A completed TaskCompletionSource cannot be armed again, so a reused component needs a
        // new one to wait on.
        Gate = new TaskCompletionSource();
        Fail = false;
        Finished = false;
    }
}

/// <summary>Destroys every entity of <see cref="Target"/> from its clean-up.</summary>
internal sealed class DestroysQuery : IComponentData, ICleanupComponent
{
    public EntityQuery? Target { get; set; }

    public int Cleanups { get; private set; }

    public void Cleanup(Entity entity, World world)
    {
        // Counted before the destroy call, so a clean-up that runs again from inside it is counted
        // too.
        Cleanups++;
        if (Target is not null) world.EntityManager.DestroyEntity(Target);
    }

    void IComponentData.Reset()
    {
        Target = null;
        Cleanups = 0;
    }
}

internal sealed class CountsCleanups : IComponentData, ICleanupComponent
{
    public int Cleanups { get; private set; }

    public void Cleanup(Entity entity, World world) => Cleanups++;

    void IComponentData.Reset() => Cleanups = 0;
}

internal sealed class ThrowingCleanup : IComponentData, ICleanupComponent
{
    public void Cleanup(Entity entity, World world) => throw new InvalidOperationException("sync clean-up broke");
}
