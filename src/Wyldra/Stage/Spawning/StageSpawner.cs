using System.Globalization;
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage.Spawning;

/// <summary>
/// Makes an entity a stage object: its stage components, place, mirror and configuration components, then the
/// factory of its class. Every change goes into the given command buffer.
/// </summary>
public sealed class StageSpawner
{
    public const string NoFactoryFormat = "No registered factory found for class: {0}";

    private readonly Dictionary<StageObjectClass, IStageObjectFactory> _factories = new();
    private readonly IConfigSet _configSet;

    /// <param name="factories">Every bound factory; two for one class are a fault of the bindings.</param>
    public StageSpawner(IStageObjectFactory[] factories, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(factories);
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        foreach (var factory in factories)
        {
            if (!_factories.TryAdd(factory.Class, factory))
                throw new ArgumentException($"Two stage object factories for {factory.Class}: {_factories[factory.Class].GetType().Name} and {factory.GetType().Name}", nameof(factories));
        }
    }

    public bool HasFactory(StageObjectClass @class) => _factories.ContainsKey(@class);

    public void Spawn(Entity entity, StageObjectTypeId typeId, Id stageId, Vector3 position, bool flipHorizontal, CommandBuffer commandBuffer, bool enabled)
    {
        commandBuffer.AddComponent<StageId, Id>(entity, stageId);
        commandBuffer.AddComponent<StageObjectTypeIdData, StageObjectTypeId>(entity, typeId);
        if (!enabled) commandBuffer.DisableEntity(entity);
        if (!_factories.TryGetValue(typeId.Class, out var factory))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, NoFactoryFormat, typeId));
        commandBuffer.SetPosition(entity, position);
        if (flipHorizontal) commandBuffer.SetScale(entity, new Vector3(-1f, 1f, 1f));
        commandBuffer.AddComponent<RenderProxySize>(entity);
        _configSet.Construct(typeId.Id, entity, commandBuffer);
        factory.Construct(typeId.Id, entity, stageId, position, commandBuffer);
    }
}
