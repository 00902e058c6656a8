using Engine.UI;

namespace Wyldra.UI.WorldUI;

/// <summary>One <see cref="UIElementPool"/> per exact element type, made on the first request for that type; no size limit.</summary>
public sealed class UIElementPools
{
    private readonly Dictionary<Type, UIElementPool> _uiElementPools = [];

    public T Get<T>() where T : UIElement, new()
    {
        if (!_uiElementPools.TryGetValue(typeof(T), out var pool))
        {
            pool = new UIElementPool();
            _uiElementPools.Add(typeof(T), pool);
        }
        return pool.Get<T>();
    }

    /// <summary>Into the pool of the element's own type; an element of a type never taken from the pools is dropped.</summary>
    public void Release(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (_uiElementPools.TryGetValue(element.GetType(), out var pool)) pool.Release(element);
    }
}
