/*
 * Draws over the world in two passes that share one switch, Shown, which Update flips on a key
 * press. Collect adds lines to the renderer joined in OnEnable and reads only NavigationSystem, so
 * it needs no injected world. OnImmediateDraw paints the text in screen pixels, and does nothing
 * until InjectWorld has supplied the entity manager and a main camera exists. Both passes place
 * things with the same isometric conversion, so lines and labels agree.
 */
using Engine.Core;
using System.Globalization;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Navigation;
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
/// from where it is heading, with every path agent's path (white) and the faces that obstacles block (red). Labels
/// are made once per behaviour and tenth of a unit, so a steady scene draws them without allocating.
/// </summary>
public sealed class DevCreatureLabels : SceneBehaviour, IImmediateGui, IRenderer
{
    public static readonly Color PathColor = new(255, 255, 255, 220);
    public static readonly Color BlockedColor = new(255, 60, 60, 200);

    public const Key ToggleKey = Key.F2;
    public const int TextSize = 14;

    private static readonly Color LabelColor = new(255, 255, 210);
    private static readonly Color Shadow = new(0, 0, 0, 160);

    /// <summary>
    /// Keyed by the rounded tenths rather than the raw distance, so small movements reuse a string;
    /// entries are kept for the life of this object.
    /// </summary>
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

    /// <summary>
    /// Remembers the renderer joined, so that OnDisable leaves that same one; null when the host
    /// has none.
    /// </summary>
    private WorldRenderer? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!Shown) return;
        var agents = NavigationSystem.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var corners = agents[i].PathCorners;
            // Starts at 1 to join each corner to the one before it: three corners give two lines,
            // fewer than two give none.
            for (int c = 1; c < corners.Length; c++) context.Lines.Add(Drawn(corners[c - 1]), Drawn(corners[c]), PathColor);
        }
        // Allocated once outside the loops, because stack memory is released only when the method
        // returns.
        Span<Vector3> face = stackalloc Vector3[4];
        var grids = NavigationSystem.Grids;
        for (int g = 0; g < grids.Count; g++)
        {
            var grid = grids[g];
            for (int node = 0; node < grid.NodeCount; node++)
            {
                if (!grid.IsBlocked(node)) continue;
                grid.GetCorners(node, face);
                // The remainder closes the outline: 0-1, 1-2, 2-3, then 3-0.
                for (int c = 0; c < 4; c++) context.Lines.Add(Drawn(face[c]), Drawn(face[(c + 1) % 4]), BlockedColor);
            }
        }
    }

    private static Vector2 Drawn(Vector3 world)
    {
        var p = RenderProxyUtility.WorldToIsoPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures == true && KeyboardDevice.WasPressed(ToggleKey)) Shown = !Shown;
    }

    public void OnImmediateDraw(IScreenPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (!Shown || _entities is not { } entities || Engine.Rendering.Camera.Main is not { } camera) return;
        _query ??= entities.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        _query.GetEntities(_creatures);
        var view = camera.View;
        // Scales from the camera view's size to the painter's; the cast keeps the division
        // fractional. A painter 1920 wide over a view 960 wide gives 2.
        float scaleX = (float)painter.ScreenWidth / view.Width;
        float scaleY = (float)painter.ScreenHeight / view.Height;
        foreach (var creature in _creatures)
        {
            if (creature.SceneObject is not { } body) continue;
            var iso = RenderProxyUtility.WorldToIsoPoint(body.Position);
            var at = view.WorldToScreen(new Vector2(iso.X, iso.Y));
            string label = Label(Behaviour(entities, creature), TargetDistance(entities, creature, body.Position));
            // Centres by estimate, without measuring the text: "attack 2.5" has 10 characters, so
            // it starts 10 * 14 * 0.3 = 42 pixels to the left.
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
        // The order is the priority: a creature with several of these tags gets the first match,
        // so asleep hides attack.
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
        // A creature without a target reads 0.0, the same as one that has arrived.
        if (!entities.TryGetComponent<NavigationTarget>(creature, out var navigation)) return 0f;
        var target = navigation.TargetPosition;
        return Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(target.X, target.Y));
    }

    private string Label(string behaviour, float distance)
    {
        // For example, 2.34 becomes 23 and is shown as 2.3.
        int tenths = (int)MathF.Round(distance * 10f);
        if (_labels.TryGetValue((behaviour, tenths), out var label)) return label;
        label = string.Create(CultureInfo.InvariantCulture, $"{behaviour} {tenths / 10f:0.0}");
        _labels[(behaviour, tenths)] = label;
        return label;
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
