using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Tent;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.StageBuilding;

/// <summary>
/// Tents of the given forms in a world with a five-stage order, the unlocked features and a custom-feature table
/// whose end game is "UF_Finale"; a stand-in for the upgrade system replaces a tagged tent by a new entity of its
/// next form at the next update.
/// </summary>
public abstract class TentRig : WorldFixture
{
    protected static readonly string[] Stages = ["Home", "Shore", "Marsh", "Peaks", "Reef"];

    protected static Id H(string id) => MapToIdAttribute.MapType(id);

    private readonly GameplayEvents _events = new();
    private readonly BuildingTentConfig _tents = new() { Name = BuildingTentConfig.AssetName };
    private readonly string[] _forms;
    private BuildingTentUpgradeHandler? _handler;

    protected TentRig(string chain, string forms)
    {
        DataAssetJson.Populate(Buildings, chain);
        DataAssetJson.Populate(_tents, forms);
        Buildings.InitUnmanaged(AllocatorKind.Persistent);
        _tents.InitUnmanaged(AllocatorKind.Persistent);
        _forms = [.. (_tents.buildingTentConstants ?? []).Select(t => t.Id)];
        Features = Manager.CreateSingleton<UnlockingFeaturesData>();
        Manager.CreateSingleton<CustomFeatureConstantsSingleton>().Value.EndgameId = H("UF_Finale");
        Run(new FormSwapSystem(this));
    }

    protected StageConfig StageOrder { get; } = new()
    {
        stageProgressionConstants = new StageProgressionConstants { Stages = [.. Stages.Select(s => new StageInfoConstants { StageAssetId = "Stage_" + s })] },
    };

    protected BuildingConfig Buildings { get; } = new() { Name = BuildingConfig.AssetName };

    protected UnlockingFeaturesData Features { get; }

    /// <summary>How many tents the stand-in replaced.</summary>
    protected int Swaps { get; private set; }

    public override void Dispose()
    {
        _handler?.Dispose();
        base.Dispose();
    }

    protected Entity Tent(string form)
    {
        var tent = Manager.CreateEntity();
        Manager.AddComponent<BuildingId>(tent).Value = H(form);
        var buffer = new CommandBuffer();
        _tents.Construct(H(form), tent, buffer);
        buffer.Playback(Manager);
        return tent;
    }

    protected EntityQuery TentQuery() => Manager.CreateQuery().WithAll<BuildingTentConstantsData, BuildingId>().Build();

    /// <summary>The forms of the world's tents, in query order.</summary>
    protected string[] TentForms() => [.. TentQuery().GetEntities().Select(t => _forms.Single(f => H(f) == Get<BuildingId>(t).Value))];

    /// <summary>Activates the stage and lets its sequence run out.</summary>
    protected void Arrive(string stageId)
    {
        _handler ??= new BuildingTentUpgradeHandler(World, _events, new LibrarySet(StageOrder, Buildings, _tents));
        // The sequence the event starts waits on frames; under xunit's context its last step would be waited for after the test.
        Host.EnterMainThread();
        _events.Fire(new StageActivatedEvent { StageId = stageId });
        Host.RunFrames(40);
    }

    private sealed class FormSwapSystem(TentRig rig) : SystemBase
    {
        private EntityQuery? _tagged;

        public override void OnCreate() => _tagged = EntityManager.CreateQuery().WithAll<UpgradeBuildingTag, BuildingId>().Build();

        public override void OnUpdate()
        {
            foreach (var old in _tagged!.GetEntities())
            {
                var next = rig.Buildings.FindBuildingUpgradeConstantsUnmanaged(EntityManager.GetComponent<BuildingId>(old).Value).UpgradedBuildingId;
                EntityManager.DestroyEntity(old);
                var tent = EntityManager.CreateEntity();
                EntityManager.AddComponent<BuildingId>(tent).Value = next;
                var buffer = new CommandBuffer();
                rig._tents.Construct(next, tent, buffer);
                buffer.Playback(EntityManager);
                rig.Swaps++;
            }
        }
    }
}
