using Engine.Core;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Controls;

/// <summary>
/// A round meter: a fill that rises with <see cref="Progress"/> behind an icon with a short label, and an info text
/// that takes the icon's place for two seconds. The meters of the HUD and the durability of an item slot use it.
/// </summary>
public sealed class CircularMeterBar : UIElement
{
    public const string BarClass = "meter-all";
    public const string FillMaskClass = "meter__fill-mask";
    public const string FillUpClass = "meter__fill-up";
    public const string IconClass = "meter__icon";
    public const string LabelClass = "meter__label";
    public const string InfoClass = "meter__info-text";
    public const string ButtonClass = "meter__button";
    public const string FillMaskName = "FillMask";
    public const string FillUpName = "FillUp";
    public const string InfoLabelName = "infoLabel";
    public const string DefaultIcon = "T_Health";
    public const int InfoMilliseconds = 2000;

    // Below this a change of progress would not show; an exact 0 always does, so an empty meter reads empty.
    private const float ProgressStep = 0.01f;
    private const float NoProgress = -9999f;

    private readonly UIElement _fillMask;
    private readonly UIElement _fillUp;
    private readonly AssetImage _iconImage;
    private readonly Label _textLabel;
    private readonly Label _infoLabel;
    private Button? _button;
    private float _previousProgress = NoProgress;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <param name="waits">The frame waits the info display's two seconds run on; a bar without them shows no info.</param>
    public CircularMeterBar(FrameWaits? waits = null)
    {
        Waits = waits;
        AddToClassList(BarClass);
        _fillMask = new UIElement { name = FillMaskName };
        _fillMask.AddToClassList(FillMaskClass);
        Add(_fillMask);
        _fillUp = new UIElement { name = FillUpName };
        _fillUp.AddToClassList(FillUpClass);
        _fillMask.Add(_fillUp);
        _iconImage = new AssetImage { AssetId = DefaultIcon };
        _iconImage.AddToClassList(IconClass);
        _fillMask.Add(_iconImage);
        _textLabel = new Label { text = "1" };
        _textLabel.AddToClassList(LabelClass);
        _iconImage.Add(_textLabel);
        _infoLabel = new Label { name = InfoLabelName };
        _infoLabel.AddToClassList(InfoClass);
        _infoLabel.SetActive(false);
        _fillMask.Add(_infoLabel);
    }

    public FrameWaits? Waits { get; set; }

    /// <summary>The last progress applied, from 0 to 1; -9999 before the first.</summary>
    public float AppliedProgress => _previousProgress;

    /// <summary>
    /// From 0 (empty) to 1 (full). A change below 0.01 of the last applied value is not drawn, except that an exact
    /// 0 after a value above it always is.
    /// </summary>
    public float Progress
    {
        set
        {
            bool emptied = value == 0f && _previousProgress != 0f;
            if (!emptied && MathF.Abs(value - _previousProgress) < ProgressStep) return;
            _previousProgress = value;
            _fillUp.style.top = Length.Percent((1f - value) * 100f);
        }
    }

    /// <summary>The icon's sprite id.</summary>
    public string? AssetId
    {
        get => _iconImage.AssetId;
        set => _iconImage.AssetId = value;
    }

    /// <summary>Whether the info text is on show.</summary>
    public bool ShowingInfo => _cancellationTokenSource is not null;

    public void SetLabel(string text) => _textLabel.text = text;

    /// <summary>The bar's button, made at the first call as the last child of the fill mask.</summary>
    public Button EnableButton()
    {
        if (_button is not null) return _button;
        _button = new Button();
        _button.AddToClassList(ButtonClass);
        _fillMask.Add(_button);
        return _button;
    }

    /// <summary>
    /// Shows <paramref name="text"/> in the icon's place for two seconds, ended early by <paramref name="cancellationTokenSource"/>;
    /// while one is on show, a call ends it instead and the text is not shown.
    /// </summary>
    public void ShowInfo(string text, CancellationTokenSource cancellationTokenSource)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(cancellationTokenSource);
        if (_cancellationTokenSource is { } running)
        {
            running.Cancel();
            return;
        }
        if (Waits is not { } waits) return;
        _cancellationTokenSource = cancellationTokenSource;
        _iconImage.SetActive(false);
        _infoLabel.text = text;
        _infoLabel.SetActive(true);
        _ = ShowFor(waits, cancellationTokenSource);
    }

    private async Task ShowFor(FrameWaits waits, CancellationTokenSource source)
    {
        try
        {
            await waits.DelayRealTime(InfoMilliseconds / 1000.0, source.Token);
        }
        catch (OperationCanceledException)
        {
            // Ended early by a second tap: it closes as a finished one does.
        }
        finally
        {
            if (ReferenceEquals(_cancellationTokenSource, source)) _cancellationTokenSource = null;
            source.Dispose();
            _infoLabel.SetActive(false);
            _iconImage.SetActive(true);
        }
    }
}
