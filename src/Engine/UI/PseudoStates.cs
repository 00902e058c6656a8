namespace Engine.UI;

/// <summary>The states a style selector can ask for with a pseudo-class.</summary>
[Flags]
public enum PseudoStates
{
    None = 0,
    Hover = 1 << 0,
    Active = 1 << 1,
    Focus = 1 << 2,
    Checked = 1 << 3,
    Disabled = 1 << 4,
}

/// <summary>Whether pointer picking may stop at an element.</summary>
public enum PickingMode
{
    Position,
    Ignore,
}
