namespace Testing.Events;

/// <summary>When a listener registers. The first five are standing: in place once start-up has run.</summary>
public enum ListenerKind
{
    Constructor,
    CreateHook,
    Init,
    Inject,
    OnInit,
    /// <summary>While a view is shown: added in <c>OnShow</c>, removed in <c>OnHide</c>.</summary>
    OnShow,
    /// <summary>A task condition, while a tracked task of its kind is registered.</summary>
    TaskCondition,
    /// <summary>A stage object's component, between its start-up and clean-up hooks.</summary>
    StageObject,
    /// <summary>Added at some moment of the game and removed again by its own sequence, or added late.</summary>
    Temporary,
}
