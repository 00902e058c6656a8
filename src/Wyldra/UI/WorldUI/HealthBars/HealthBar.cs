using Engine.UI;
using Wyldra.Damage;

namespace Wyldra.UI.WorldUI.HealthBars;

/// <summary>The small bar over a hurt creature or object; pooled by the overlay view, so each use binds it again.</summary>
public sealed class HealthBar : ProgressBar
{
    public const string CLASS = "health-bar";
    public const string NIGHT_CLASS = "health-bar--night";

    public HealthBar()
    {
        AddToClassList(CLASS);
        pickingMode = PickingMode.Ignore;
    }

    public void BindHealth(Health health, HealthConstantsData healthConstants)
    {
        ArgumentNullException.ThrowIfNull(health);
        ArgumentNullException.ThrowIfNull(healthConstants);
        highValue = healthConstants.Value.MaxHealth.Value;
        value = health.Value;
    }

    public void ToggleNight(bool isNight)
    {
        bool hasNight = ClassListContains(NIGHT_CLASS);
        if (isNight && !hasNight) AddToClassList(NIGHT_CLASS);
        else if (!isNight && hasNight) RemoveFromClassList(NIGHT_CLASS);
    }
}
