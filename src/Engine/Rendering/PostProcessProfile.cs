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

    /// <summary>The typed effect, made switched off on first use; its name is the one its type gives.</summary>
    public T GetOrAdd<T>() where T : PostProcessEffectSettings, new()
    {
        if (TryGet<T>(out var found)) return found!;
        var added = new T();
        foreach (var effect in _effects)
        {
            if (string.Equals(effect.Name, added.Name, StringComparison.Ordinal))
                throw new InvalidOperationException($"The profile already holds an untyped effect named \"{added.Name}\"");
        }
        _effects.Add(added);
        return added;
    }

    public bool TryGet<T>(out T? effect) where T : PostProcessEffectSettings
    {
        foreach (var candidate in _effects)
        {
            if (candidate is not T typed) continue;
            effect = typed;
            return true;
        }
        effect = null;
        return false;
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
