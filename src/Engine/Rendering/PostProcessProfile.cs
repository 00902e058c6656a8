namespace Engine.Rendering;

/// <summary>
/// The screen effects drawn over the world, each by name. The pass draws the switched-on ones in the order they
/// were first asked for, so every module that adds an effect gets the same settings object back.
/// </summary>
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffectSettings> _effects = [];

    /// <summary>The effects in drawing order.</summary>
    public IReadOnlyList<PostProcessEffectSettings> Effects => _effects;

    /// <summary>The effect of that name, made switched off on first use.</summary>
    public PostProcessEffectSettings GetOrAdd(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var effect in _effects)
        {
            if (string.Equals(effect.Name, name, StringComparison.Ordinal)) return effect;
        }
        var added = new PostProcessEffectSettings(name);
        _effects.Add(added);
        return added;
    }

    public bool TryGet(string name, out PostProcessEffectSettings? effect)
    {
        foreach (var candidate in _effects)
        {
            if (!string.Equals(candidate.Name, name, StringComparison.Ordinal)) continue;
            effect = candidate;
            return true;
        }
        effect = null;
        return false;
    }

    /// <summary>Whether any effect is switched on, so the pass can be skipped when none is.</summary>
    public bool AnyEnabled
    {
        get
        {
            foreach (var effect in _effects)
            {
                if (effect.Enabled) return true;
            }
            return false;
        }
    }
}
