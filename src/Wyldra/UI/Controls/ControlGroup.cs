using System.Numerics;
using Engine.Core;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Controls;

/// <summary>
/// One side of the prompt bar. A change of prompts fades the group out and pushes it off toward its side, fills
/// the prompts, then fades and slides it back; an unchanged list leaves it alone. Its alpha is the element's
/// opacity and its position the element's translate.
/// </summary>
public sealed class ControlGroup
{
    public const float DefaultLerp = 3f;

    private readonly UIElement _root;
    private readonly UIMarkup _controlActionTemplate;
    private readonly Side _side;
    private readonly FloatCurve _curve;
    private readonly float _animationSpeedScale;
    private readonly float _lerp;
    private readonly List<ControlAction> _controls = [];
    private Func<string, string> _localise = static key => key;
    private List<ControlData>? _controlData;
    private List<ControlData>? _prevControlData;
    private bool _showRunning;
    private bool _hideRunning;
    private Vector2 _targetPosition;
    private Vector2 _position;
    private float _animationTime;

    /// <param name="root">The element the prompts are added to.</param>
    /// <param name="controlActionTemplate">The markup one prompt is made from.</param>
    /// <param name="curve">Alpha over animation time: its start is hidden, its last key shown.</param>
    public ControlGroup(UIElement root, UIMarkup controlActionTemplate, Side side, FloatCurve curve, float animationSpeedScale = 1f, float lerp = DefaultLerp)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _controlActionTemplate = controlActionTemplate ?? throw new ArgumentNullException(nameof(controlActionTemplate));
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        _side = side;
        _animationSpeedScale = animationSpeedScale;
        _lerp = lerp;
        _root.style.opacity = _curve.Evaluate(0f);
        Apply();
    }

    public Side Side => _side;

    /// <summary>Every prompt made so far; surplus ones are deactivated, never removed.</summary>
    public IReadOnlyList<ControlAction> Controls => _controls;

    public bool IsAnimating => _showRunning || _hideRunning;

    public float Alpha => _root.style.opacity ?? 1f;

    public Vector2 Position => _position;

    /// <summary>How labels find their text; applied again to the prompts shown.</summary>
    public Func<string, string> Localise
    {
        get => _localise;
        set
        {
            _localise = value ?? throw new ArgumentNullException(nameof(value));
            foreach (var control in _controls) control.Relabel(_localise);
        }
    }

    /// <summary>Shows this side's records of the data that the conditions keep; null data hides the group.</summary>
    public void UpdateControls(ControlDataGroup? data, IReadOnlyList<ControlCondition>? conditions)
    {
        if (data is not null)
        {
            _controlData = ControlDataGroup.Filter(data.GetSideControlData(_side), conditions);
            if (_prevControlData is not null && ControlDataGroup.SameList(_prevControlData, _controlData)) return;
            _showRunning = false;
            _hideRunning = true;
            _prevControlData = _controlData;
            return;
        }
        _showRunning = false;
        _hideRunning = true;
        _controlData = null;
        _prevControlData = null;
    }

    /// <summary>One frame of the fades (on unscaled time) and of the slide.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        float last = _curve.LastKeyTime;
        float step = last > 0f ? unscaledDeltaTime * _animationSpeedScale / last : last;
        if (_hideRunning) FadeOutStep(step, last);
        else if (_showRunning) FadeInStep(step, last);
        _position -= (_position - _targetPosition) / _lerp;
        Apply();
    }

    private void FadeOutStep(float step, float last)
    {
        if (_animationTime <= 0f)
        {
            _hideRunning = false;
            // A side with nothing to show stays hidden.
            if (_controlData is not { Count: > 0 }) return;
            _showRunning = true;
            AddNewControls(_controlData);
            _root.MarkDirtyLayout();
            _position = new Vector2(OffSide(), _position.Y);
            return;
        }
        _animationTime = Math.Clamp(_animationTime - step, 0f, last);
        _root.style.opacity = _curve.Evaluate(_animationTime);
        _targetPosition = new Vector2(OffSide(), 0f);
    }

    private void FadeInStep(float step, float last)
    {
        if (_animationTime >= last)
        {
            _showRunning = false;
            return;
        }
        _animationTime = Math.Clamp(_animationTime + step, 0f, last);
        _root.style.opacity = _curve.Evaluate(_animationTime);
        _targetPosition = Vector2.Zero;
    }

    // Out by the group's own width, toward its own side.
    private float OffSide()
    {
        float width = _root.layout.Width;
        if (!float.IsFinite(width)) width = 0f;
        return _side == Side.Left ? -width : width;
    }

    private void AddNewControls(List<ControlData> records)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (_controls.Count < i + 1)
            {
                var made = _controlActionTemplate.Instantiate();
                var prompt = new ControlAction(made.childCount == 1 ? made[0] : made);
                _root.Add(prompt.Root);
                _controls.Add(prompt);
            }
            _controls[i].SetData(records[i], _localise);
            _controls[i].Root.SetActive(true);
        }
        for (int i = records.Count; i < _controls.Count; i++) _controls[i].Root.SetActive(false);
    }

    private void Apply() => _root.style.translate = new LengthPair(_position.X, _position.Y);
}
