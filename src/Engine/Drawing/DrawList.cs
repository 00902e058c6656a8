using Engine.Core;

namespace Engine.Drawing;

/// <summary>The drawables of the frame, kept sorted by draw order (stable for equal orders).</summary>
public sealed class DrawList
{
    private readonly List<IDrawable> _items = [];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(IDrawable drawable)
    {
        ArgumentNullException.ThrowIfNull(drawable);
        if (_items.Contains(drawable)) return;
        _items.Add(drawable);
        _dirty = true;
    }

    public void Remove(IDrawable drawable) => _items.Remove(drawable);

    public void Draw(IDrawSurface surface)
    {
        if (_dirty)
        {
            // Insertion sort keeps equal orders in the order they were added, without allocating.
            for (int i = 1; i < _items.Count; i++)
            {
                var item = _items[i];
                int j = i - 1;
                while (j >= 0 && _items[j].DrawOrder > item.DrawOrder)
                {
                    _items[j + 1] = _items[j];
                    j--;
                }
                _items[j + 1] = item;
            }
            _dirty = false;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            try { item.Draw(surface); }
            catch (Exception e) { Log.Exception(e, $"Drawing {item.GetType().FullName}"); }
        }
    }

    public void Clear() => _items.Clear();
}
