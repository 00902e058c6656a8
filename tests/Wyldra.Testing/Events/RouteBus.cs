namespace Testing.Events;

/// <summary>The bus an event type is fired on, or a listener sits on.</summary>
public enum RouteBus
{
    Gameplay,
    Save,
    Global,
    /// <summary>Nothing fires the type.</summary>
    None,
}
