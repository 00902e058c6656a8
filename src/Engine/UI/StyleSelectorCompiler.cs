/*
 * Compiles each selector of a rule into the compounds and combinators that StyleSelector matches
 * against elements. Compile splits a comma list, TryCompile handles one chain, and TryCompound and
 * TrySimple fill one compound. A null or false from any depth drops that whole chain with one
 * warning, while its siblings in the list are kept. The result may be empty, and StyleSheet.Parse
 * then leaves the rule out.
 */
namespace Engine.UI;

/// <summary>Turns ExCSS's selector objects into our matcher, dropping (with a warning) what it does not support.</summary>
internal static class StyleSelectorCompiler
{
    public static StyleSelector[] Compile(ExCSS.ISelector selector, string sourceName, int line)
    {
        var result = new List<StyleSelector>();
        if (selector is ExCSS.ListSelector list)
        {
            foreach (var item in list) Add(item, result, sourceName, line);
        }
        else
        {
            Add(selector, result, sourceName, line);
        }
        return [.. result];
    }

    private static void Add(ExCSS.ISelector selector, List<StyleSelector> into, string sourceName, int line)
    {
        var compiled = TryCompile(selector);
        if (compiled is null) StyleDeclaration.Warn(sourceName, line, $"selector '{selector.Text.Trim()}' is not supported; it is skipped");
        else into.Add(compiled);
    }

    private static StyleSelector? TryCompile(ExCSS.ISelector selector)
    {
        var compounds = new List<StyleCompound>();
        // Entry i joins compounds i and i + 1, the layout StyleSelector.Matches relies on.
        var child = new List<bool>();
        if (selector is ExCSS.ComplexSelector complex)
        {
            foreach (var part in complex)
            {
                var compound = TryCompound(part.Selector);
                if (compound is null) return null;
                compounds.Add(compound);
                // A part's delimiter stands to its right: ".a > .b .c" gives child = [true,
                // false], and the last part has none.
                switch (part.Delimiter)
                {
                    case null or "": break;
                    case " ": child.Add(false); break;
                    case ">": child.Add(true); break;
                    // Sibling combinators end here, as the matcher only walks up through parents.
                    default: return null;
                }
            }
            // There must be one combinator fewer than compounds, or matching would read the wrong
            // entry. An empty chain (0 against -1) is refused too.
            if (child.Count != compounds.Count - 1) return null;
        }
        else
        {
            var compound = TryCompound(selector);
            if (compound is null) return null;
            compounds.Add(compound);
        }
        var p = selector.Specificity;
        // "#a .b.c" with one type gives 65536 + 512 + 1 = 66049. The order holds while class and
        // type counts stay below 256.
        uint specificity = ((uint)p.Ids << 16) | ((uint)p.Classes << 8) | p.Tags;
        return new StyleSelector([.. compounds], [.. child], specificity, selector.Text);
    }

    private static StyleCompound? TryCompound(ExCSS.ISelector selector)
    {
        var compound = new StyleCompound();
        var classes = new List<string>();
        if (selector is ExCSS.CompoundSelector parts)
        {
            foreach (var part in parts)
                if (!TrySimple(part, compound, classes)) return null;
        }
        else if (!TrySimple(selector, compound, classes))
        {
            return null;
        }
        compound.Classes = [.. classes];
        return compound;
    }

    private static bool TrySimple(ExCSS.ISelector selector, StyleCompound compound, List<string> classes)
    {
        switch (selector)
        {
            // Adds no condition, so "*" alone matches any element.
            case ExCSS.AllSelector:
                return true;
            case ExCSS.TypeSelector type:
                if (compound.TypeName != null) return false;
                compound.TypeName = type.Text;
                return true;
            case ExCSS.ClassSelector c:
                classes.Add(c.Class);
                return true;
            case ExCSS.IdSelector id:
                // Repeating the same id is harmless; two different ids could never match one
                // element.
                if (compound.Name != null && compound.Name != id.Id) return false;
                compound.Name = id.Id;
                return true;
            case ExCSS.PseudoClassSelector pseudo:
                var state = pseudo.Class switch
                {
                    "hover" => PseudoStates.Hover,
                    "active" => PseudoStates.Active,
                    "focus" => PseudoStates.Focus,
                    "checked" => PseudoStates.Checked,
                    "disabled" => PseudoStates.Disabled,
                    _ => PseudoStates.None,
                };
                // Ignoring an unknown pseudo-class would make the rule apply in every state, so
                // the selector is refused.
                if (state == PseudoStates.None) return false;
                // States add up: ":hover:active" needs both flags at once.
                compound.States |= state;
                return true;
            default:
                return false;
        }
    }
}
