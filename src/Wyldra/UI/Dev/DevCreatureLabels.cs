using System.Globalization;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F2 shows or hides a label above each creature: its behaviour and how far it is
/// from where it is heading. Labels are made once per behaviour and tenth of a unit, so a steady scene draws them
/// without allocating.
/// </summary>
public sealed class DevCreatureLabels : SceneBehaviour, IImmediateGui
{
    public const Key ToggleKey = Key.F2;
    public const int TextSize = 14;

    private static readonly Color LabelColor = new(255, 255, 210);
    private static readonly Color Shadow = new(0, 0, 0, 160);

    private readonly Dictionary<(string Behaviour, int Tenths), string> _labels = [];
    private readonly List<Entity> _creatures = [];
    private EntityManager? _entities;
    private EntityQuery? _query;

    public bool Shown { get; private set; }

    [Inject]
    public void InjectWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entities = world.EntityManager;
    }

    protected override void Update()
    {
        if (GameHost.Current?.Loop.DevelopmentFeatures == true && Keyboard.Current.WasPressed(ToggleKey)) Shown = !Shown;
    }

    public void OnImmediateDraw(IScreenPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (!Shown || _entities is not { } entities || Engine.Rendering.Camera.Main is not { } camera) return;
        _query ??= entities.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        _query.GetEntities(_creatures);
        var view = camera.View;
        float scaleX = (float)painter.ScreenWidth / view.Width;
        float scaleY = (float)painter.ScreenHeight / view.Height;
        foreach (var creature in _creatures)
        {
            if (creature.SceneObject is not { } body) continue;
            var iso = RenderProxyUtility.WorldToIsoPoint(body.Position);
            var at = view.WorldToScreen(new Vector2(iso.X, iso.Y));
            string label = Label(Behaviour(entities, creature), TargetDistance(entities, creature, body.Position));
            float x = at.X * scaleX - label.Length * TextSize * 0.3f;
            float y = at.Y * scaleY - 3f * TextSize;
            painter.DrawText(label, x + 1f, y + 1f, TextSize, Shadow);
            painter.DrawText(label, x, y, TextSize, LabelColor);
        }
    }

    /// <summary>The behaviour its tags give a creature; none of them is idle.</summary>
    public static string Behaviour(EntityManager entities, Entity creature)
    {
        ArgumentNullException.ThrowIfNull(entities);
        if (entities.HasComponent<SleepStateTag>(creature)) return "asleep";
        if (entities.HasComponent<AttackStateTag>(creature)) return "attack";
        if (entities.HasComponent<AggroStateTag>(creature)) return "aggro";
        if (entities.HasComponent<FleeStateTag>(creature)) return "flee";
        if (entities.HasComponent<FollowStateTag>(creature)) return "follow";
        if (entities.HasComponent<WaitStateTag>(creature)) return "wait";
        return "idle";
    }

    private static float TargetDistance(EntityManager entities, Entity creature, Vector3 position)
    {
        if (!entities.TryGetComponent<NavigationTarget>(creature, out var navigation)) return 0f;
        var target = navigation.TargetPosition;
        return Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
    }

    private string Label(string behaviour, float distance)
    {
        int tenths = (int)MathF.Round(distance * 10f);
        if (_labels.TryGetValue((behaviour, tenths), out var label)) return label;
        label = string.Create(CultureInfo.InvariantCulture, $"{behaviour} {tenths / 10f:0.0}");
        _labels[(behaviour, tenths)] = label;
        return label;
    }
}
