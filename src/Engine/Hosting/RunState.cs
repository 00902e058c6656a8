namespace Engine.Hosting;

/// <summary>
/// Process-wide state of the layers above the engine that belongs to one run: a framework's default container,
/// its start-up list, its default world. The owner registers how to forget it from its static constructor, so
/// only state that exists is ever registered; every host forgets all of it when it starts and when it ends.
/// </summary>
public static class RunState
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Forgets = [];

    public static void Register(Action forget)
    {
        ArgumentNullException.ThrowIfNull(forget);
        lock (Gate) Forgets.Add(forget);
    }

    internal static void ForgetAll()
    {
        Action[] forgets;
        lock (Gate) forgets = [.. Forgets];
        foreach (var forget in forgets) forget();
    }
}
