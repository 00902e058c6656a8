namespace Engine.UI;

public sealed partial class Panel
{
    private readonly FlexLayout _flexLayout = new();
    private bool _layoutDirty = true;

    internal void MarkLayoutDirty()
    {
        _layoutDirty = true;
        MarkChanged();
    }

    partial void OnSizeChanged() => MarkLayoutDirty();

    /// <summary>Lays out the whole tree when anything that sizes or places an element changed; else does nothing.</summary>
    partial void UpdateLayout()
    {
        if (!_layoutDirty) return;
        _layoutDirty = false;
        _flexLayout.Run(visualTree, _size, PendingGeometryChanges);
    }
}
