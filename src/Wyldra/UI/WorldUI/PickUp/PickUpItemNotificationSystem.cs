using System.Numerics;
using Kestrune.ECS;
using Wyldra.Stage;

namespace Wyldra.UI.WorldUI.PickUp;

/// <summary>Keeps the pick-up notification in the overlay view, shows its next label and holds it over the player.</summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class PickUpItemNotificationSystem : SystemBase
{
    private readonly WorldUIView _view;
    private readonly PickUpItemNotification _notification;

    public PickUpItemNotificationSystem(WorldUIView view, PickUpItemNotification notification)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _notification = notification ?? throw new ArgumentNullException(nameof(notification));
    }

    public override void OnUpdate()
    {
        var entities = EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || (player.SceneObject ?? entities.GetEntity(player).SceneObject) is not { } body)
        {
            _notification.visible = false;
            return;
        }
        // A hide of the view empties it; the notification goes back in on the next frame.
        if (_notification.parent != _view) _view.AddControl(_notification, Vector3.Zero);
        _notification.Update();
        if (!_notification.HasVisibleItems) return;
        _view.UpdateControlPosition(_notification, body.Position);
        _notification.style.visibility = null;
    }
}
