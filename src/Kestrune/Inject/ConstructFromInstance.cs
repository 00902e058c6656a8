namespace Kestrune.Inject;

/// <summary>A binding source that hands out a ready-made instance.</summary>
internal sealed class ConstructFromInstance : Constructor
{
    private readonly Task<object?> _instance;

    public ConstructFromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Made once: every Construct returns the same completed task.
        _instance = Task.FromResult<object?>(instance);
    }

    public override Task<object?> Construct() => _instance;
}
