using Engine.Drawing;
using System.Numerics;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>The UI half of the recorder: every panel's primitives of the last frame, in draw order.</summary>
public sealed partial class RecordingDrawSurface : IUISurface
{
    private readonly UIDrawList _ui = new();
    private readonly Matrix3x2 _identity = Matrix3x2.Identity;

    /// <summary>The UI primitives of the last frame; a stroke's points are in the same list.</summary>
    public UIDrawList UI => _ui;

    public void DrawUI(UIDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _ui.Append(list, _identity, 1f);
    }

    private void ClearUI() => _ui.Clear();
}
