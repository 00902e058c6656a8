using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;

namespace Wyldra.UI.Controls;

/// <summary>
/// The control prompt bar: a left and a right group of button prompts, asked for a view's prompt set by the view's
/// name. The bar fades and slides in and out as a whole on unscaled time. It disables itself once set up, so
/// <see cref="Exists"/> is false and callers that test it leave the bar alone.
/// </summary>
public sealed partial class ControlManager : SceneBehaviour
{
    public const float DefaultPosTarget = 8f;

    private readonly Dictionary<string, ControlDataGroup> _controlSchemeMap = new(StringComparer.Ordinal);
    private UIElement? _root;
    private ControlGroup? _leftGroup;
    private ControlGroup? _rightGroup;
    private FloatCurve _animationCurve = new(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f));
    private Vector2 _hiddenPosition;
    private float _posTarget = DefaultPosTarget;
    private Vector2 _visiblePosition;
    private Vector2 _targetPosition;
    private Vector2 _position;
    private float _fadeValue;
    private bool _showRunning;
    private bool _hideRunning;

    /// <summary>The bar last created.</summary>
    public static ControlManager? Instance
    {
        get => InstanceOfRun.Value;
        private set => InstanceOfRun.Value = value;
    }

    private static readonly RunLocal<ControlManager?> InstanceOfRun = new(static () => default);

    /// <summary>The bar exists and is enabled.</summary>
    public static bool Exists => Instance is { Enabled: true };

    public ControlGroup? LeftGroup => _leftGroup;

    public ControlGroup? RightGroup => _rightGroup;

    public float Alpha => _root?.style.opacity ?? 0f;

    public Vector2 Position => _position;

    public bool IsFading => _showRunning || _hideRunning;

    // Disabled from the first: its set-up completes after start-up, and callers testing Exists leave it alone meanwhile.
    protected override void Awake()
    {
        Instance = this;
        Enabled = false;
    }

    /// <summary>
    /// Sets the bar up on its elements: hidden, at its visible place, every scheme mapped under its scheme name
    /// (a name used twice fails). Then the bar disables itself.
    /// </summary>
    internal void Begin(UIElement root, ControlGroup left, ControlGroup right, IEnumerable<ControlSchemeConfig> schemes,
        Vector2 hiddenPosition, FloatCurve? animationCurve = null, float posTarget = DefaultPosTarget)
    {
        ArgumentNullException.ThrowIfNull(schemes);
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _leftGroup = left ?? throw new ArgumentNullException(nameof(left));
        _rightGroup = right ?? throw new ArgumentNullException(nameof(right));
        if (animationCurve is not null) _animationCurve = animationCurve;
        _posTarget = posTarget;
        _hiddenPosition = hiddenPosition;
        _root.style.opacity = 0f;
        _targetPosition = _hiddenPosition;
        _visiblePosition = _position;
        foreach (var scheme in schemes) _controlSchemeMap.Add(scheme.SchemeName, scheme.Group());
        Enabled = false;
    }

    public bool TryGetControlData(string viewName, out ControlDataGroup data) =>
        _controlSchemeMap.TryGetValue(viewName, out data!);

    /// <summary>Updates both groups, then shows the bar when enabled with at least one prompt and hides it otherwise.</summary>
    public void ToggleVisibility(bool enable, ControlDataGroup? data, IReadOnlyList<ControlCondition>? conditions)
    {
        RequestLocaliser();
        bool hasPrompts = data is { ControlData.Length: > 0 };
        _leftGroup?.UpdateControls(data, conditions);
        _rightGroup?.UpdateControls(data, conditions);
        if (enable && hasPrompts) Show();
        else Hide();
    }

    public void Show()
    {
        _hideRunning = false;
        _showRunning = true;
        _targetPosition = _visiblePosition;
    }

    public void Hide()
    {
        _showRunning = false;
        _hideRunning = true;
        _targetPosition = _hiddenPosition;
    }

    protected override void Update() => Tick(Time.UnscaledDeltaTime);

    /// <summary>One frame of the bar's fades, its slide and its groups.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        if (_root is null) return;
        float last = _animationCurve.LastKeyTime;
        if (_showRunning)
        {
            if (_fadeValue < last) _fadeValue = Math.Clamp(_fadeValue + unscaledDeltaTime, 0f, last);
            else _showRunning = false;
        }
        else if (_hideRunning)
        {
            if (_fadeValue > 0f) _fadeValue = Math.Clamp(_fadeValue - unscaledDeltaTime, 0f, last);
            else _hideRunning = false;
        }
        _root.style.opacity = _animationCurve.Evaluate(_fadeValue);
        _position -= (_position - _targetPosition) / _posTarget;
        _root.style.translate = new LengthPair(_position.X, _position.Y);
        _leftGroup?.Tick(unscaledDeltaTime);
        _rightGroup?.Tick(unscaledDeltaTime);
    }
}
