/*
 * Teaches the markup loader to build the custom controls, pairing each with a constructor and
 * setters for its attributes. EnsureRegistered is the way in: reading the lazy value runs
 * RegisterAll the first time and does nothing more afterwards.
 */
using Engine.UI;
using Wyldra.Audio.UI;

namespace Wyldra.UI;

/// <summary>The markup factories of the game's own controls, named by their full type names; registered once, before any markup loads.</summary>
public static class UIControlFactories
{
    /// <summary>
    /// Lazy's default mode lets one thread run RegisterAll while others wait, and keeps an
    /// exception, so a failed registration is thrown again on later calls. The bool carries no
    /// meaning.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(RegisterAll);

    public static void EnsureRegistered() => _ = Registered.Value;

    private static bool RegisterAll()
    {
        UIFactories.Register(new UIFactory<LabelBestFit>(static () => new LabelBestFit()).WithBestFit(static (e, v) => e.text = v));
        UIFactories.Register(new UIFactory<ButtonBestFit>(static () => new ButtonBestFit()).WithBestFit(static (e, v) => e.text = v));
        // An empty asset-id is skipped and leaves AssetId untouched, unlike particle-name below,
        // where empty becomes null.
        UIFactories.Register(new UIFactory<AssetImage>(static () => new AssetImage())
            .Attribute("asset-id", "", static (e, v) =>
            {
                if (v.Length > 0) e.AssetId = v;
            }));
        UIFactories.Register(AudioButton.Reader(static () => new AudioButton()));
        UIFactories.Register(AudioButton.Reader(static () => new ImageButton()));
        UIFactories.Register(new UIFactory<RadialProgress>(static () => new RadialProgress())
            .Attribute("progress", 0f, static (e, v) => e.SetStoredProgress(v)));
        // Markup that gives no bounds gets a range of 0 to 10. The value is set without notifying,
        // so loading a screen does not pass for a player's change; ToggleSwitch does the same.
        UIFactories.Register(new UIFactory<FillSlider>(static () => new FillSlider())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("low-value", 0f, static (e, v) => e.lowValue = v)
            .Attribute("high-value", 10f, static (e, v) => e.highValue = v)
            .Attribute("value", 0f, static (e, v) => e.SetValueWithoutNotify(v)));
        UIFactories.Register(new UIFactory<ToggleSwitch>(static () => new ToggleSwitch())
            .Attribute("label", "", static (e, v) => e.label = v)
            .Attribute("text", "", static (e, v) => e.text = v)
            .Attribute("value", false, static (e, v) => e.SetValueWithoutNotify(v)));
        UIFactories.Register(new UIFactory<PFXElement>(static () => new PFXElement())
            .Attribute("particle-name", "", static (e, v) => e.ParticleName = v.Length > 0 ? v : null));
        UIFactories.Register(new UIFactory<SafeZoneElement>(static () => new SafeZoneElement()));
        UIFactories.Register(new UIFactory<BlockPickingElement>(static () => new BlockPickingElement()));
        UIFactories.Register(Kestrune.UIComponents.ChangeStyleOnAttach.Factory());
        Gameplay.GameplayControlFactories.Register();
        return true;
    }
}
