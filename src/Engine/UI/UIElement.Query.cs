namespace Engine.UI;

public partial class UIElement
{
    /// <summary>The first element in tree order (this one included) with the name and class given; null ones match any.</summary>
    public UIElement? Q(string? name = null, string? className = null) => Query<UIElement>(name, className).First();

    /// <summary>The first element of type <typeparamref name="T"/> in tree order (this one included) with the name and class given.</summary>
    public T? Q<T>(string? name = null, string? className = null) where T : UIElement => Query<T>(name, className).First();

    /// <summary>The first element of type <typeparamref name="T"/> in tree order for which <paramref name="predicate"/> holds.</summary>
    public T? Q<T>(Func<T, bool> predicate) where T : UIElement => Query<T>(predicate).First();

    public UIQuery<UIElement> Query(string? name = null, string? className = null) => new(this, name, className, null);

    public UIQuery<T> Query<T>(string? name = null, string? className = null) where T : UIElement => new(this, name, className, null);

    public UIQuery<T> Query<T>(Func<T, bool> predicate) where T : UIElement
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return new(this, null, null, predicate);
    }

    internal bool MatchesQuery(string? name, string? className) =>
        (name is null || _name == name) && (className is null || _classes.Contains(className));
}

/// <summary>
/// Elements below a root in tree order (pre-order, the root included), filtered by type, name, class and an
/// optional predicate. Walks the hierarchy itself, content containers included.
/// </summary>
public readonly struct UIQuery<T> where T : UIElement
{
    private readonly UIElement _root;
    private readonly string? _name;
    private readonly string? _className;
    private readonly Func<T, bool>? _predicate;

    internal UIQuery(UIElement root, string? name, string? className, Func<T, bool>? predicate)
    {
        _root = root;
        _name = name;
        _className = className;
        _predicate = predicate;
    }

    /// <summary>Keeps only the elements for which <paramref name="predicate"/> also holds.</summary>
    public UIQuery<T> Where(Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var first = _predicate;
        return new(_root, _name, _className, first is null ? predicate : e => first(e) && predicate(e));
    }

    public T? First() => _root is null ? null : FindFirst(_root);

    public List<T> ToList()
    {
        var list = new List<T>();
        ToList(list);
        return list;
    }

    /// <summary>Appends the matches to <paramref name="into"/>.</summary>
    public void ToList(List<T> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (_root is not null) Collect(_root, into);
    }

    public void ForEach(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // The matches are taken first, so the action may change the tree.
        foreach (var element in ToList()) action(element);
    }

    private bool Matches(UIElement element, out T match)
    {
        match = null!;
        if (element is not T typed || !element.MatchesQuery(_name, _className) || (_predicate is not null && !_predicate(typed))) return false;
        match = typed;
        return true;
    }

    private T? FindFirst(UIElement element)
    {
        if (Matches(element, out var match)) return match;
        for (int i = 0; i < element.hierarchyChildCount; i++)
            if (FindFirst(element.HierarchyElementAt(i)) is { } found) return found;
        return null;
    }

    private void Collect(UIElement element, List<T> into)
    {
        if (Matches(element, out var match)) into.Add(match);
        for (int i = 0; i < element.hierarchyChildCount; i++) Collect(element.HierarchyElementAt(i), into);
    }
}
