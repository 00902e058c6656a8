using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Time = Engine.Core.Time;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the HUD's notification popup: each notification waits its turn in its group (custom, handbook,
/// else normal) and shows for <see cref="ShowSeconds"/> of real time, its title and description localised, under
/// the top edge; its action runs as it is shown. The groups show side by side, each one at a time.
/// </summary>
public sealed class NotificationPopupStandIn : SceneBehaviour, IDrawable
{
    public const double ShowSeconds = 3;
    private const int TitleSize = 22;
    private const int LineSize = 18;
    private static readonly Color Shade = new(0, 0, 0, 170);

    private readonly Group[] _groups = [new(), new(), new()];

    // Over the stage and the objective panel, below the error screen and the overlay.
    public int DrawOrder => 25;

    [Inject]
    public void Inject(GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        gameplayEvents.Listen<NotificationEvent>(e => _groups[GroupOf(e.NotificationType)].Waiting.Enqueue(e));
    }

    /// <summary>The title and description shown now in each group, none where a group shows nothing.</summary>
    public IEnumerable<(string Title, string Description)> Showing
    {
        get
        {
            foreach (var group in _groups)
            {
                if (group.Shown is { } shown) yield return shown;
            }
        }
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private static int GroupOf(NotificationType type) => type switch
    {
        NotificationType.Custom => 1,
        NotificationType.Handbook => 2,
        _ => 0,
    };

    protected override void Update()
    {
        double now = Time.UnscaledTimeSinceStart;
        foreach (var group in _groups)
        {
            if (group.Shown is not null && now - group.ShownAt < ShowSeconds) continue;
            group.Shown = null;
            if (!group.Waiting.TryDequeue(out var next)) continue;
            group.Shown = (ObjectivePanelStandIn.Text(next.TitleText), ObjectivePanelStandIn.Text(next.TitleDescription));
            group.ShownAt = now;
            next.OnTriggered?.Invoke();
        }
    }

    public void Draw(IDrawSurface surface)
    {
        float y = 12;
        foreach (var group in _groups)
        {
            if (group.Shown is not { } shown) continue;
            float width = Math.Max(surface.MeasureText(shown.Title, TitleSize), surface.MeasureText(shown.Description, LineSize)) + 24;
            float x = (surface.Width - width) / 2;
            surface.FillRect(x, y, width, TitleSize + LineSize + 26, Shade);
            surface.DrawText(shown.Title, x + 12, y + 8, TitleSize, Color.White);
            surface.DrawText(shown.Description, x + 12, y + TitleSize + 14, LineSize, Color.White);
            y += TitleSize + LineSize + 36;
        }
    }

    private sealed class Group
    {
        public readonly Queue<NotificationEvent> Waiting = new();
        public (string Title, string Description)? Shown;
        public double ShownAt;
    }
}
