using Engine.UI;

namespace Wyldra.UI.WorldUI;

/// <summary>
/// Released elements of one exact type, newest on top. A pooled element keeps whatever state it had when released;
/// the taker binds it again.
/// </summary>
public sealed class UIElementPool
{
    private readonly Stack<UIElement> _pooled = new();

    /// <summary>The newest released element, or a new one when none is kept.</summary>
    public T Get<T>() where T : UIElement, new() => _pooled.TryPop(out var element) ? (T)element : new T();

    public void Release(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        _pooled.Push(element);
    }
}
