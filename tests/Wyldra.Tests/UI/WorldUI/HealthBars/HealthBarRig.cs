using System.Numerics;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Types;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.HealthBars;

namespace Wyldra.Tests.UI.WorldUI.HealthBars;

/// <summary>
/// The health-bar system over the overlay view, shown in "inStage", with a bar distance of <see cref="Distance"/>,
/// a time of day (dawn) and creatures of 10 health at most made by the test.
/// </summary>
internal sealed class HealthBarRig : OverlayRig
{
    public const float Distance = 6f;
    public const ushort MaxHealth = 10;

    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    public HealthBarRig()
        : base(new KeyLocaliser(), [], [new WorldUIConfig { Name = WorldUIConfig.AssetName, healthBarConstants = new HealthBarConstants { VisibleDistance = Distance } }])
    {
        var clock = Entities.CreateEntity();
        DayNight = Entities.AddComponent<DayNightData>(clock);
        Open([new HealthBarSystem(View, Configs)]);
        Machine.ChangeState(GameplayStates.InStage);
        Handler.Show(WorldViews.WORLD_UI);
        Test.Step();
    }

    public DayNightData DayNight { get; }

    public Entity Creature(Vector3 at, float health, bool damaged = true, bool inView = true)
    {
        var creature = Entities.CreateEntity();
        Entities.AddComponent<Health>(creature).Value = health;
        Entities.AddComponent<HealthConstantsData>(creature).Value = new HealthConstantsUnmanaged { MaxHealth = new Quantity(MaxHealth) };
        if (damaged) Entities.AddComponent<DamagedTag>(creature);
        if (inView) Entities.AddComponent<InViewTag>(creature);
        creature.SceneObject!.Position = at;
        return creature;
    }

    /// <summary>The entity's bar, when it has one in the view.</summary>
    public HealthBar? Bar(Entity entity) =>
        Entities.TryGetComponent(entity, out WorldUIControl control) && View.TryGet(control.Value, out HealthBar? bar) ? bar : null;

    public bool Shown(Entity entity) => Bar(entity) is { } bar && bar.style.visibility != Visibility.Hidden;

    /// <summary>Two frames: the bar's recorded components land at the start of the next one, which then shows it.</summary>
    public void Settle()
    {
        Test.Step();
        Test.Step();
    }
}
