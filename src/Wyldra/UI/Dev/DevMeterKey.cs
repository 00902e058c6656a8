using Engine.Input;
using Kestrune.ECS;
using Wyldra.Meters;

namespace Wyldra.UI.Dev;

/// <summary>With the development features on, M in "inStage" sets every meter of the player to <see cref="Level"/>.</summary>
public sealed class DevMeterKey : DevStageKeys
{
    public const float Level = 10f;

    private readonly List<Kestrune.ECSConfig.Id> _meters = [];

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.M)) SetAll(Entities);
    }

    internal void SetAll(EntityManager entities)
    {
        if (!entities.TryGetSingleton<MeterValues>(out var meters)) return;
        _meters.AddRange(meters.Value.Keys);
        foreach (var meter in _meters) meters.Value[meter] = Level;
        _meters.Clear();
    }
}
