using System.Numerics;

namespace Engine.UI;

public sealed partial class Panel
{
    private readonly List<UIElement> _pickScratch = [];

    /// <summary>
    /// The top-most element under <paramref name="point"/> (panel units) that the pointer can stop on: elements
    /// with picking ignored or hidden are passed over, their children still count; a subtree not displayed is
    /// passed over whole.
    /// </summary>
    public UIElement? Pick(Vector2 point)
    {
        _pickScratch.Clear();
        visualTree.PickInto(point, Matrix3x2.Identity, _pickScratch, firstOnly: true);
        var hit = _pickScratch.Count > 0 ? _pickScratch[0] : null;
        _pickScratch.Clear();
        return hit;
    }

    /// <summary>Every element under <paramref name="point"/> that <see cref="Pick"/> could return, top-most first; clears the list first.</summary>
    public void PickAll(Vector2 point, List<UIElement> picked)
    {
        ArgumentNullException.ThrowIfNull(picked);
        picked.Clear();
        visualTree.PickInto(point, Matrix3x2.Identity, picked, firstOnly: false);
    }
}
