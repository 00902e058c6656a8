namespace Kestrune.Inject;

/// <summary>
/// A binding source: yields a binding's instance in place of the bound type's own constructor. The
/// synchronous resolve accepts only a source whose task has already completed when <see cref="Construct"/>
/// returns.
/// </summary>
public abstract class Constructor
{
    public abstract Task<object?> Construct();
}
