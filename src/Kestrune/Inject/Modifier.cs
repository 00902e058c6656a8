namespace Kestrune.Inject;

/// <summary>
/// A hook run once on a binding's instance, after the late-init methods of the resolve run that built it.
/// </summary>
public abstract class Modifier
{
    public abstract void ApplyModifier(object? instance);
}
