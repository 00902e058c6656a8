namespace Engine.UI;

/// <summary>One compound of a selector: type, name, classes and pseudo-states that one element must all have.</summary>
internal sealed class StyleCompound
{
    public string? TypeName;
    public string? Name;
    public string[] Classes = [];
    public PseudoStates States;

    public bool Matches(UIElement element)
    {
        if (TypeName != null && element.typeName != TypeName) return false;
        if (Name != null && element.name != Name) return false;
        if ((element.pseudoStates & States) != States) return false;
        foreach (var c in Classes)
            if (!element.ClassListContains(c)) return false;
        return true;
    }
}

/// <summary>
/// A compiled complex selector: compounds from left to right, joined by descendant or child combinators.
/// Matching runs from the right, as the element is the rightmost compound.
/// </summary>
internal sealed class StyleSelector(StyleCompound[] compounds, bool[] childCombinators, uint specificity, string text)
{
    /// <summary>Ids, then classes and pseudo-classes, then types, packed so that a larger number wins.</summary>
    public uint Specificity { get; } = specificity;

    public string Text { get; } = text;

    public bool Matches(UIElement element) => Matches(element, compounds.Length - 1);

    private bool Matches(UIElement element, int index)
    {
        if (!compounds[index].Matches(element)) return false;
        if (index == 0) return true;
        if (childCombinators[index - 1]) return element.parent is { } p && Matches(p, index - 1);
        for (var a = element.parent; a != null; a = a.parent)
            if (Matches(a, index - 1)) return true;
        return false;
    }
}
