using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.Gameplay;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>The real game on Grassland: its first objective is gathered with the keys, then the next one is current.</summary>
public sealed class GrasslandObjectiveWholeGameTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Stick = MapToIdAttribute.MapType("IT_Stick");

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    private VirtualKeyboard Keyboard => _run.Game.Host.Host.KeyboardDevice;

    private Vector2 PlayerAt()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var p = player.SceneObject!.Position;
        return new Vector2(p.X, p.Y);
    }

    private TrackedTasks FirstObjective() =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == 0)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();

    private Entity? NearestItem(Id item)
    {
        var at = PlayerAt();
        var items = Entities.GetComponentQuery<StageItem>().GetEntities().Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == item).ToList();
        return items.Count == 0 ? null : items.MinBy(e => Vector2.Distance(at, new Vector2(e.SceneObject!.Position.X, e.SceneObject.Position.Y)));
    }

    /// <summary>Walks to the nearest item of <paramref name="item"/> until the step it counts for has advanced.</summary>
    private void Gather(Id item, TrackedTask step)
    {
        var target = NearestItem(item) ?? throw new InvalidOperationException("no such item left on the stage");
        var at = new Vector2(target.SceneObject!.Position.X, target.SceneObject.Position.Y);
        int before = step.CompletedSteps;
        for (int frame = 0; frame < 300 && step.CompletedSteps == before; frame++)
        {
            var delta = at - PlayerAt();
            Hold(Key.Right, delta.X > 0.05f);
            Hold(Key.Left, delta.X < -0.05f);
            Hold(Key.Up, delta.Y > 0.05f);
            Hold(Key.Down, delta.Y < -0.05f);
            _run.Game.Host.Step();
        }
        foreach (var key in new[] { Key.Right, Key.Left, Key.Up, Key.Down }) Keyboard.Release(key);
        Assert.True(step.CompletedSteps > before, "the walk picked nothing up");
    }

    private void Hold(Key key, bool down)
    {
        if (down) Keyboard.Press(key);
        else Keyboard.Release(key);
    }

    [Fact]
    public void Picking_up_three_stones_and_two_sticks_completes_the_first_objective_saves_and_makes_the_axe_objective_current()
    {
        _run.Play("Grassland");
        _run.Game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && FirstObjective().Tasks[0].ActivelyTracked);
        var panel = _run.Game.Resolve<ObjectivePanelStandIn>();
        _run.Game.Host.Step();
        Assert.Equal(["Gather materials", "(0/3) Pick up stones", "(0/2) Pick up sticks"], panel.Lines);

        var steps = FirstObjective().Tasks;
        while (!steps[0].TaskCompleted) Gather(Stone, steps[0]);
        var popup = _run.Game.Resolve<NotificationPopupStandIn>();
        _run.Game.Host.Step();
        Assert.Contains(("Task completed", "You have gathered enough stones."), popup.Showing);
        Assert.Equal("[x] (3/3) Pick up stones", panel.Lines[1]);

        int savesBefore = _run.Inventory.Saves.Count;
        while (!steps[1].TaskCompleted) Gather(Stick, steps[1]);
        _run.Game.RunUntil(() => Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex == 1 && panel.Lines is ["Craft an axe", ..]);

        Assert.Single(_run.Recorder.OwnFires, f => f.Event is ObjectiveCompletedEvent && f.Bus == "save");
        _run.Game.RunUntil(() => _run.Inventory.Saves.Count > savesBefore);
        Assert.Equal(["Craft an axe", "Craft an axe from sticks and stones"], panel.Lines);
        Assert.Empty(_run.Game.Host.Log.Errors);
    }
}
