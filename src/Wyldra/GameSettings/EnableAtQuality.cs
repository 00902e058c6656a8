using Engine.Scene;

namespace Wyldra.GameSettings;

/// <summary>
/// Keeps its object active only at <see cref="RequiredQualityLevel"/> or better: an object requiring
/// <see cref="Quality.Medium"/> shows at High and Medium and hides at Low.
/// </summary>
public sealed class EnableAtQuality : SceneBehaviour
{
    private PlayerSettings? _settings;

    public Quality RequiredQualityLevel { get; private set; }

    /// <summary>
    /// Puts the behaviour on <paramref name="target"/>. The settings are handed over by whoever builds the object:
    /// game code never reaches for the process-wide container.
    /// </summary>
    public static EnableAtQuality Add(SceneObject target, Quality requiredQualityLevel, PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(settings);
        var behaviour = target.AddBehaviour<EnableAtQuality>();
        behaviour.RequiredQualityLevel = requiredQualityLevel;
        behaviour._settings = settings;
        settings.QualityUpdated += behaviour.Apply;
        behaviour.Apply(settings.Quality);
        return behaviour;
    }

    /// <summary>Whether an object requiring <paramref name="required"/> is active at <paramref name="current"/>.</summary>
    public static bool IsActiveAt(Quality required, Quality current) => (int)required >= (int)current;

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.QualityUpdated -= Apply;
        _settings = null;
    }

    private void Apply(Quality quality) => SceneObject.SetActive(IsActiveAt(RequiredQualityLevel, quality));
}
