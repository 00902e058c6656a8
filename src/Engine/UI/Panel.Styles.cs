/*
 * Works out each element's style: Cascade gathers matching rules and inline values, then Resolve
 * fills the gaps and compares the outcome with the element's target style to see what changed.
 * UpdateStyles starts the walk at the root when something was marked dirty. ResolveTree goes
 * parent first, because inheritance reads the parent's finished target. The match list and both
 * cascade buffers are scratch shared by all elements, so one element must be finished before the
 * next begins.
 */
namespace Engine.UI;

public sealed partial class Panel
{
    /// <summary>
    /// Order differs between the matches of one element, so equal specificity still sorts one way
    /// although List.Sort is unstable.
    /// </summary>
    private readonly record struct StyleMatch(uint Specificity, int Order, StyleRule Rule);

    // A cached delegate: sorting through an IComparer would allocate one per sort.
    private static readonly Comparison<StyleMatch> MatchOrder = static (x, y) =>
        x.Specificity != y.Specificity ? x.Specificity.CompareTo(y.Specificity) : x.Order.CompareTo(y.Order);

    private StyleSheet? _theme;
    private bool _stylesDirty;
    private readonly List<StyleMatch> _matches = [];
    private readonly List<StyleSheet> _scopeSheets = [];
    private readonly StyleValue[] _cascade = new StyleValue[StyleProperties.Count];
    private readonly Dictionary<string, string> _customCascade = new(StringComparer.Ordinal);

    /// <summary>The sheet that applies to every element of the panel, below any sheet an element holds.</summary>
    public StyleSheet? themeStyleSheet
    {
        get => _theme;
        set
        {
            if (_theme == value) return;
            _theme = value;
            // Marking the root is enough, as ResolveTree forces the descendants of a restyled
            // element.
            visualTree.MarkStyleDirty();
        }
    }

    internal void MarkStylesDirty()
    {
        _stylesDirty = true;
        MarkChanged();
    }

    partial void UpdateStyles(float unscaledDeltaTime)
    {
        AdvanceTransitions(unscaledDeltaTime);
        if (!_stylesDirty) return;
        // Cleared before the walk, so a mark made during it is kept for the next update.
        _stylesDirty = false;
        _scopeSheets.Clear();
        ResolveTree(visualTree, false);
    }

    /// <summary>A restyled element restyles its descendants: their selectors and inherited values may follow it.</summary>
    private void ResolveTree(UIElement element, bool force)
    {
        // Sheets are pushed even for an element that is not dirty, since a dirty descendant
        // matches against them too; cutting back to this count on the way out hides them from
        // siblings.
        int scope = _scopeSheets.Count;
        if (element.StyleSheetsIfAny is { } sheets)
            for (int i = 0; i < sheets.count; i++) _scopeSheets.Add(sheets[i]);
        if (force || element.StyleDirty)
        {
            element.StyleDirty = false;
            Resolve(element);
            force = true;
        }
        for (int i = 0; i < element.hierarchyChildCount; i++) ResolveTree(element.HierarchyElementAt(i), force);
        _scopeSheets.RemoveRange(scope, _scopeSheets.Count - scope);
    }

    private void Resolve(UIElement element)
    {
        Cascade(element);
        var target = element.TargetStyle ??= new StyleValue[StyleProperties.Count];
        bool first = !element.StyleResolved;
        element.StyleResolved = true;
        var current = element.CurrentStyle ??= new StyleValue[StyleProperties.Count];
        var parentTarget = element.parent?.TargetStyle;
        var initials = StyleProperties.Initials;
        var inherited = StyleProperties.InheritedById;
        for (int i = 0; i < _cascade.Length; i++)
        {
            ref var value = ref _cascade[i];
            // Inherits the parent's target, not its current value, so a child does not pick up a
            // value halfway through a transition.
            if (value.Kind == StyleValueKind.Unset) value = inherited[i] && parentTarget != null ? parentTarget[i] : initials[i];
            else if (value.Kind == StyleValueKind.Initial) value = initials[i];
        }
        // The transition properties first: a change below starts a transition by the new ones.
        for (int i = (int)StylePropertyId.TransitionProperty; i < StyleProperties.Count; i++) target[i] = _cascade[i];
        for (int i = 0; i < _cascade.Length; i++)
        {
            ref readonly var value = ref _cascade[i];
            // Compared with the old target rather than the current value, so restyling to the same
            // target does not restart a transition.
            if (!first && target[i].Equals(value)) continue;
            target[i] = value;
            var property = StyleProperties.Get((StylePropertyId)i);
            if (property.AffectsLayout) MarkLayoutDirty();
            if (first)
            {
                current[i] = value;
                continue;
            }
            if (!property.Animatable || !TryStartTransition(element, property.Id, current[i], value)) SetWithoutTransition(element, property.Id, value);
        }
        ResolveCustomProperties(element);
    }

    /// <summary>Fills <see cref="_cascade"/> with what the matching rules and the inline style declare.</summary>
    private void Cascade(UIElement element)
    {
        _matches.Clear();
        int order = 0;
        // The theme is numbered first and the nearest sheet last, so nearer sheets win ties only:
        // after 3 theme rules an element's sheet starts at 4 and wins at equal specificity, but
        // loses to a more specific theme rule.
        if (_theme != null) Collect(element, _theme, ref order);
        foreach (var sheet in _scopeSheets) Collect(element, sheet, ref order);
        if (_matches.Count > 1) _matches.Sort(MatchOrder);
        Array.Clear(_cascade);
        _customCascade.Clear();
        // Later writes win, so the second pass lets an important declaration of specificity 1 beat
        // a normal one of 100.
        for (int pass = 0; pass < 2; pass++)
        {
            bool important = pass == 1;
            foreach (var match in _matches)
            {
                foreach (var declaration in match.Rule.Declarations)
                {
                    if (declaration.Important != important) continue;
                    if (declaration.CustomName is { } custom) _customCascade[custom] = declaration.Value.Text ?? "";
                    else _cascade[(int)declaration.Id] = declaration.Value;
                }
            }
        }
        // Applied last, so inline values override even important declarations.
        if (element.InlineStyleIfAny is { } inline)
        {
            var values = inline.Values;
            for (int i = 0; i < values.Length; i++)
                if (values[i].IsSet) _cascade[i] = values[i];
            if (inline.CustomProperties is { } customs)
                foreach (var (name, text) in customs) _customCascade[name] = text;
        }
    }

    private void Collect(UIElement element, StyleSheet sheet, ref int order)
    {
        foreach (var rule in sheet.Rules)
        {
            order++;
            bool matched = false;
            // A rule is added once, with its highest matching specificity: matches of 1 and 10
            // give 10. A match may have specificity 0, hence the separate flag.
            uint best = 0;
            foreach (var selector in rule.Selectors)
            {
                if (!selector.Matches(element)) continue;
                matched = true;
                best = Math.Max(best, selector.Specificity);
            }
            if (matched) _matches.Add(new StyleMatch(best, order, rule));
        }
    }

    /// <summary>Keeps the element's custom properties and queues the resolved event when they changed.</summary>
    private void ResolveCustomProperties(UIElement element)
    {
        var known = element.CustomProperties;
        // With equal counts, finding each new entry unchanged proves the sets equal. When both are
        // empty, known may be null, but the loop does not run and no dictionary is made.
        if ((known?.Count ?? 0) == _customCascade.Count)
        {
            bool same = true;
            foreach (var (name, text) in _customCascade)
            {
                if (known!.TryGetValue(name, out var old) && old == text) continue;
                same = false;
                break;
            }
            if (same) return;
        }
        known ??= element.CustomProperties = new Dictionary<string, string>(StringComparer.Ordinal);
        known.Clear();
        foreach (var (name, text) in _customCascade) known[name] = text;
        // Only queued here; DispatchPendingEvents sends it, so callbacks do not run in the middle
        // of the walk.
        PendingCustomStyleResolved.Add(element);
    }
}
