using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.RevadideridHints;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F6 in "inStage" stands in for the encyclopedia's buy-hint button: it asks to
/// buy the first hint of the table not bought yet.
/// </summary>
public sealed class DevHintKey : DevStageKeys
{
    private RevadideridHintsConfig? _hints;

    [Inject]
    public void InjectHints(RevadideridHintsConfig hints) => _hints = hints ?? throw new ArgumentNullException(nameof(hints));

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.F6) && _hints is not null) RequestFirstUnbought(Entities, _hints);
    }

    /// <summary>The goal asked for, or 0 when every hint is bought or the hinted set is not there.</summary>
    internal static Id RequestFirstUnbought(EntityManager entities, RevadideridHintsConfig hints)
    {
        if (!entities.TryGetSingleton(out RevadideridHintsData hinted)) return default;
        foreach (var row in hints.Hints)
        {
            var goal = MapToIdAttribute.MapType(row.Id);
            if (goal == default || hinted.AllHintedGoals.Contains(goal)) continue;
            var request = entities.CreateEntity();
            entities.AddComponent<RevadideridHintPurchaseRequest>(request).GoalId = goal;
            return goal;
        }
        return default;
    }
}
