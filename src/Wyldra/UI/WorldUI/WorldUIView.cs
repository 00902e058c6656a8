using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.UI.Controls;
using Wyldra.UI.Views;

namespace Wyldra.UI.WorldUI;

/// <summary>
/// The full-screen view beneath every other one that carries the elements pinned to things in the world, each under
/// a control id. It places them at their world points, shows and hides them by id, recycles them through the
/// element pools and hands the gameplay "Action" input, while in the stage, to one handler.
/// </summary>
/// <remarks>Every hide empties it; the overlay systems add their elements again once it is shown.</remarks>
public sealed class WorldUIView : View
{
    public const string ViewName = WorldViews.WORLD_UI;
    public const string MissingControlMessage = "Could not find world ui control with id: {0}";

    private readonly Dictionary<int, UIElement> _controls = [];
    private readonly World _world;
    private readonly UIElementPools _uiElementPools;
    private readonly IInputSource _input;
    private readonly Action<InputCallbackContext> _onAction;
    private EntityQuery? _controlQuery;
    private InputAction? _subscribedAction;
    private int _controlIdCounter;
    private Action? _inputCallback;

    public WorldUIView(World world, UIElementPools uiElementPools, IGameplayFSM gameplayFsm, IInputSource input)
        : base(ViewName)
    {
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _uiElementPools = uiElementPools ?? throw new ArgumentNullException(nameof(uiElementPools));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _onAction = _ => ExecuteInput();
        SortingOrder = -10;
        WorldUIControl.UseView(world, this);
        gameplayFsm.StateMachine
            .RegisterOnStateEntered(GameplayStates.InStage, _ =>
            {
                SubscribeAction();
                CloseControlSchemeOverlay();
            })
            .RegisterOnStateExit(GameplayStates.InStage, _ => UnsubscribeAction())
            .RegisterOnStateEntered(GameplayStates.PlayerDying, _ => CloseControlSchemeOverlay());
    }

    /// <summary>The elements now in the view, by control id.</summary>
    public IReadOnlyDictionary<int, UIElement> Controls => _controls;

    /// <summary>Takes a <typeparamref name="T"/> from the pools, adds it at <paramref name="worldPosition"/> and returns its id.</summary>
    public int AddControl<T>(Vector3 worldPosition) where T : UIElement, new() => AddControl(_uiElementPools.Get<T>(), worldPosition);

    /// <summary>Appends <paramref name="element"/> as the view's last child under the next id, placed at <paramref name="worldPosition"/>.</summary>
    public int AddControl(UIElement element, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(element);
        int id = ++_controlIdCounter;
        Add(element);
        _controls.Add(id, element);
        UpdateControlPosition(element, worldPosition);
        return id;
    }

    /// <summary>The element under <paramref name="controlId"/>; an unknown id is logged and gives null, an element of another type throws.</summary>
    public T? Get<T>(int controlId) where T : UIElement
    {
        if (_controls.TryGetValue(controlId, out var element)) return (T)element;
        Log.Error(string.Format(CultureInfo.InvariantCulture, MissingControlMessage, controlId));
        return null;
    }

    public bool TryGet<T>(int controlId, out T? element) where T : UIElement
    {
        if (_controls.TryGetValue(controlId, out var found) && found is T typed)
        {
            element = typed;
            return true;
        }
        element = null;
        return false;
    }

    /// <summary>Takes the element of a known id out of the view and back to the pools; unknown ids are ignored.</summary>
    public void RemoveControl(int controlId)
    {
        if (!_controls.Remove(controlId, out var element)) return;
        element.RemoveFromHierarchy();
        _uiElementPools.Release(element);
    }

    public void UpdateControlPosition(int controlId, Vector3 worldPosition)
    {
        if (_controls.TryGetValue(controlId, out var element)) UpdateControlPosition(element, worldPosition);
    }

    /// <summary>
    /// Places any element of the view with its left and bottom edges at the panel point of <paramref name="worldPosition"/>;
    /// without a camera the element keeps its place.
    /// </summary>
    public void UpdateControlPosition(UIElement element, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.style.position = Position.Absolute;
        if (PanelPoint(worldPosition) is not { } point) return;
        element.style.left = point.X;
        element.style.bottom = point.Y;
    }

    /// <summary>
    /// Where a world point lies on the panel, measured from its bottom left; null without a camera. The camera's
    /// pixels run from the top left of the render, so they are flipped once before the render's panel scale.
    /// </summary>
    public static Vector2? PanelPoint(Vector3 worldPosition)
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return null;
        var iso = RenderProxyUtility.WorldToIsoPoint(worldPosition);
        var pixel = camera.WorldToScreenPoint(new Vector2(iso.X, iso.Y));
        var fromBottomLeft = new Vector2(pixel.X, camera.PixelHeight - pixel.Y);
        return fromBottomLeft / PanelScale.ForCameraPoints();
    }

    /// <summary>True clears the element's own visibility, so its style sheet shows it; false hides it. Unknown ids are ignored.</summary>
    public void SetControlVisible(int controlId, bool isVisible)
    {
        if (!_controls.TryGetValue(controlId, out var element)) return;
        if (isVisible) element.style.visibility = null;
        else element.visible = false;
    }

    /// <summary>The one handler of the gameplay "Action" input, replacing any before it.</summary>
    public void AssignInput(Action? callback) => _inputCallback = callback;

    public void ExecuteInput() => _inputCallback?.Invoke();

    /// <summary>
    /// Takes every element out of the view without pooling it, restarts the ids at 1 and strips
    /// <see cref="WorldUIControl"/> from every entity at once, so the overlay systems build their elements anew.
    /// </summary>
    public void ClearControls()
    {
        foreach (var element in _controls.Values) element.RemoveFromHierarchy();
        _controls.Clear();
        _controlIdCounter = 0;
        ControlsCleared?.Invoke();
        _controlQuery ??= _world.EntityManager.CreateQuery(typeof(WorldUIControl));
        _world.EntityManager.RemoveComponent<WorldUIControl>(_controlQuery);
    }

    /// <summary>Raised by <see cref="ClearControls"/> once the ids restart, for services that keep ids of their own.</summary>
    public event Action? ControlsCleared;

    public override void OnHide()
    {
        ClearControls();
        base.OnHide();
    }

    /// <summary>Hides the control prompt bar, when there is one.</summary>
    public static void CloseControlSchemeOverlay()
    {
        if (ControlManager.Exists) ControlManager.Instance!.ToggleVisibility(false, null, null);
    }

    private void SubscribeAction()
    {
        if (_subscribedAction is not null || _input.InputActions is not { } actions) return;
        _subscribedAction = actions.Gameplay.Action;
        _subscribedAction.performed += _onAction;
    }

    private void UnsubscribeAction()
    {
        if (_subscribedAction is null) return;
        _subscribedAction.performed -= _onAction;
        _subscribedAction = null;
    }
}
