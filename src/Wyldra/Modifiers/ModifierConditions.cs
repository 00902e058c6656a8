using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// Where every condition system writes its result: a modifier with several conditions is on only while all of them
/// are met, whatever order their systems run in.
/// </summary>
public static class ModifierConditions
{
    public static void SetResult(ModifierEnabled modifier, Id kind, bool result)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        modifier.Enabled = modifier.Conditions.Set(kind, result);
    }
}
