using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

/// <summary>A system that does what the test hands it; its name shows as the requester of its commands.</summary>
internal class ScriptedSystem : SystemBase
{
    public Action<ScriptedSystem>? OnRun { get; set; }

    public int Updates { get; private set; }

    public override void OnUpdate()
    {
        Updates++;
        OnRun?.Invoke(this);
    }
}

internal sealed class RecordingSystem : ScriptedSystem
{
}

/// <summary>Stands in for a system the pause handler switches off (the movement input of the game).</summary>
internal class PausableStep : ScriptedSystem, IPausableSystem
{
    public List<string> Calls { get; } = new();

    public Exception? FailOnPause { get; set; }

    public void OnPause()
    {
        Calls.Add("pause, enabled " + Enabled);
        if (FailOnPause is not null) throw FailOnPause;
    }

    public void OnResume() => Calls.Add("resume, enabled " + Enabled);
}

internal sealed class SecondPausableStep : PausableStep
{
}
