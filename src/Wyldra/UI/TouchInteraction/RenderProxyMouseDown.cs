using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// On a building's or a character's visual: turns a press on the visual's 2D collider into the tap of the building's
/// touch button, while in "inStage", when the player stands nearer than the required distance and the press did not
/// land on a pickable part of the interface.
/// </summary>
public sealed class RenderProxyMouseDown : SceneBehaviour, IPointerDownHandler
{
    private Action? _callback;
    private Entity _ownerEntity;
    private float _requiredPlayerDistance;
    private bool _cleanUpWhenDisabled;
    private World? _world;
    private TouchInteractionServices? _services;

    public Entity OwnerEntity => _ownerEntity;

    /// <summary>What a valid press runs: the tap of the button that bound the listener last.</summary>
    public Action? Callback => _callback;

    public float RequiredPlayerDistance => _requiredPlayerDistance;

    /// <summary>
    /// Makes a press on <paramref name="proxyObject"/> run <paramref name="callback"/>. With <paramref name="autoAddCollider"/>
    /// the object gets a trigger collider of its picture when it has none, and the listener goes with the object's
    /// disabling; without, the object's own collider is switched off and on again. Calling it again updates the same listener.
    /// </summary>
    public static RenderProxyMouseDown AddListener(SceneObject proxyObject, Action callback, bool autoAddCollider, Entity ownerEntity,
        float requiredPlayerDistance, World world, TouchInteractionServices services)
    {
        ArgumentNullException.ThrowIfNull(proxyObject);
        var listener = proxyObject.GetComponent<RenderProxyMouseDown>() ?? proxyObject.AddBehaviour<RenderProxyMouseDown>();
        listener.Enabled = true;
        if (autoAddCollider)
        {
            var added = proxyObject.GetComponent<PolygonCollider2D>() ?? proxyObject.AddBehaviour<PolygonCollider2D>();
            added.IsTrigger = true;
            added.Enabled = true;
        }
        else if (proxyObject.GetComponent<PolygonCollider2D>() is { } collider)
        {
            collider.Enabled = false;
            collider.Enabled = true;
        }
        listener._callback = callback ?? throw new ArgumentNullException(nameof(callback));
        listener._ownerEntity = ownerEntity;
        listener._cleanUpWhenDisabled = autoAddCollider;
        listener._requiredPlayerDistance = requiredPlayerDistance;
        listener._world = world ?? throw new ArgumentNullException(nameof(world));
        listener._services = services ?? throw new ArgumentNullException(nameof(services));
        return listener;
    }

    /// <summary>
    /// Takes the listener and the object's 2D collider out of play, each when present. They stay on the object,
    /// switched off, for the next <see cref="AddListener"/>: a button goes in and out of reach as the player walks,
    /// and the frame must not make new ones each time.
    /// </summary>
    public static void RemoveListener(SceneObject proxyObject)
    {
        ArgumentNullException.ThrowIfNull(proxyObject);
        if (proxyObject.GetComponent<RenderProxyMouseDown>() is { } listener)
        {
            listener._callback = null;
            listener.Enabled = false;
        }
        if (proxyObject.GetComponent<PolygonCollider2D>() is { } collider) collider.Enabled = false;
    }

    // A pooled visual that goes back to its pool takes no tap with it.
    protected override void OnDisable()
    {
        if (!_cleanUpWhenDisabled) return;
        _cleanUpWhenDisabled = false;
        _callback = null;
        if (SceneObject.GetComponent<PolygonCollider2D>() is { } collider) collider.Enabled = false;
    }

    public void OnPointerDown(in ScenePointerDown pointer)
    {
        if (_services is null || _world is null || _callback is null) return;
        if (!_services.Gameplay.StateMachine.IsInState(GameplayStates.InStage)) return;
        var manager = _world.EntityManager;
        if (!manager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject) return;
        if (!manager.TryGetEntity(_ownerEntity, out var owner) || owner.SceneObject is not { } ownerObject) return;
        float distance = Vector3.Distance(playerObject.Position, ownerObject.Position);
        if (!(distance < _requiredPlayerDistance)) return;
        if (MouseOverPickingUI(_services.Panel(), pointer.ScreenPosition, _services.PickedElements)) return;
        _callback();
    }

    /// <summary>Whether a pickable element, enabled in its hierarchy, lies under the window pixel <paramref name="pointer"/> (y down, as the panel measures).</summary>
    public static bool MouseOverPickingUI(Panel? panel, Vector2 pointer, List<UIElement> pickedElements)
    {
        ArgumentNullException.ThrowIfNull(pickedElements);
        if (panel is null) return false;
        panel.PickAll(panel.ScreenToPanel(pointer), pickedElements);
        try
        {
            for (int i = 0; i < pickedElements.Count; i++)
            {
                var element = pickedElements[i];
                // The panel's root and the documents' roots cover the whole screen and hold nothing of their own.
                if (element == panel.visualTree || element.parent == panel.visualTree) continue;
                if (element.pickingMode == PickingMode.Position && element.enabledInHierarchy) return true;
            }
            return false;
        }
        finally
        {
            pickedElements.Clear();
        }
    }
}
