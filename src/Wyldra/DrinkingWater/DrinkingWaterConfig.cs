using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DrinkingWater;

/// <summary>"Config_DrinkingWater": the drinking rules and the drink task conditions.</summary>
public sealed class DrinkingWaterConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DrinkingWater";

    public DrinkingWaterConstant drinkingWaterConstant;
    public DrinkWaterEventConstants[]? drinkWaterEventConstants = [];

    private readonly ConfigTable<DrinkWaterEventConstants, DrinkWaterEventConstantsUnmanaged> _drinkWaterEventConstants;

    public DrinkingWaterConfig()
    {
        ConfigRecord<DrinkingWaterConstant, DrinkingWaterConstantUnmanaged>.WithSingleton<DrinkingWaterConstantSingleton>(
            this, nameof(drinkingWaterConstant), () => drinkingWaterConstant);
        _drinkWaterEventConstants = new ConfigTable<DrinkWaterEventConstants, DrinkWaterEventConstantsUnmanaged>(this, nameof(drinkWaterEventConstants), () => drinkWaterEventConstants)
            .WithSingleton<DrinkWaterEventConstantsSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_drinkWaterEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindDrinkWaterEventConstants(string id, out DrinkWaterEventConstants row) => _drinkWaterEventConstants.TryFind(id, out row);
    public DrinkWaterEventConstants FindDrinkWaterEventConstants(string id) => _drinkWaterEventConstants.Find(id);
    public bool TryFindDrinkWaterEventConstants(Id id, out DrinkWaterEventConstants row) => _drinkWaterEventConstants.TryFind(id, out row);
    public DrinkWaterEventConstants FindDrinkWaterEventConstants(Id id) => _drinkWaterEventConstants.Find(id);
    public bool TryFindDrinkWaterEventConstantsUnmanaged(string id, out DrinkWaterEventConstantsUnmanaged row) => _drinkWaterEventConstants.TryFindUnmanaged(id, out row);
    public DrinkWaterEventConstantsUnmanaged FindDrinkWaterEventConstantsUnmanaged(string id) => _drinkWaterEventConstants.FindUnmanaged(id);
    public bool TryFindDrinkWaterEventConstantsUnmanaged(Id id, out DrinkWaterEventConstantsUnmanaged row) => _drinkWaterEventConstants.TryFindUnmanaged(id, out row);
    public DrinkWaterEventConstantsUnmanaged FindDrinkWaterEventConstantsUnmanaged(Id id) => _drinkWaterEventConstants.FindUnmanaged(id);
}
