using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// A ring that fills clockwise from the top with <see cref="Progress"/> (0 to 1): a track circle under a progress
/// arc, both stroked with round caps. Its look comes from the custom style properties "--track-color",
/// "--progress-color", "--track-width" and "--track-max" (the share of the full circle a progress of 1 covers);
/// until a style sets them the colours are transparent and the width and the share 0.
/// </summary>
public class RadialProgress : UIElement
{
    public const string ClassName = "radial-progress";
    public const string TrackColorProperty = "--track-color";
    public const string ProgressColorProperty = "--progress-color";
    public const string TrackWidthProperty = "--track-width";
    public const string TrackMaxProperty = "--track-max";

    /// <summary>Changes of progress at most this large are not worth a repaint.</summary>
    public const float RepaintThreshold = 0.001f;

    private float _progress;
    private bool _firstDrawing = true;
    private bool _repainted;
    private ScheduledItem? _forcing;

    public RadialProgress()
    {
        AddToClassList(ClassName);
        generateVisualContent = Draw;
        RegisterCallback<CustomStyleResolvedEvent>(_ => ReadCustomStyle());
        RegisterCallback<GeometryChangedEvent>(_ => ReadCustomStyle());
        RegisterCallback<AttachToPanelEvent>(_ => ReadCustomStyle());
    }

    /// <summary>The stored progress; a change of more than <see cref="RepaintThreshold"/> is stored and repainted.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            if (!(MathF.Abs(value - _progress) > RepaintThreshold)) return;
            _progress = value;
            MarkDirtyRepaint();
        }
    }

    public Color TrackColor { get; private set; }
    public Color ProgressColor { get; private set; }
    public float TrackWidth { get; private set; }
    public float MaxFraction { get; private set; }

    /// <summary>Stores the progress as it is, without the repaint threshold (markup's starting value).</summary>
    internal void SetStoredProgress(float value) => _progress = value;

    /// <summary>Asks for a repaint in every UI update until the ring has been drawn once; returns at once.</summary>
    public void ForceRepaint()
    {
        _repainted = false;
        MarkDirtyRepaint();
        if (_forcing is { isActive: true }) return;
        _forcing = schedule.Execute(MarkDirtyRepaint).Every(0).Until(() => _repainted);
    }

    private void ReadCustomStyle()
    {
        var custom = customStyle;
        bool found = false;
        if (custom.TryGetValue(TrackColorProperty, out Color track)) { TrackColor = track; found = true; }
        if (custom.TryGetValue(ProgressColorProperty, out Color progress)) { ProgressColor = progress; found = true; }
        if (custom.TryGetValue(TrackWidthProperty, out float width)) { TrackWidth = width; found = true; }
        if (custom.TryGetValue(TrackMaxProperty, out float max)) { MaxFraction = max; found = true; }
        if (found) MarkDirtyRepaint();
    }

    private void Draw(MeshGenerationContext context)
    {
        if (_firstDrawing)
        {
            // The first request comes before anything is worth drawing; the next one draws.
            _firstDrawing = false;
            MarkDirtyRepaint();
            return;
        }
        if (!float.IsFinite(_progress)) return;
        float progress = Math.Clamp(_progress, 0f, 1f);
        var painter = context.painter2D;
        var content = contentRect;
        var centre = new Vector2(content.X + content.Width / 2f, content.Y + content.Height / 2f);
        float radius = content.Width / 2f;
        painter.lineWidth = TrackWidth;
        painter.lineCap = LineCap.Round;
        if (TrackColor.A > 0)
        {
            painter.strokeColor = TrackColor;
            painter.BeginPath();
            painter.Arc(centre, radius, 0f, 360f);
            painter.Stroke();
        }
        float sweep = progress * MaxFraction - 0.001f;
        if (sweep > 0f)
        {
            painter.strokeColor = ProgressColor;
            painter.BeginPath();
            painter.Arc(centre, radius, -90f, sweep * 360f - 90f, ArcDirection.Clockwise);
            painter.Stroke();
        }
        _repainted = true;
    }
}
