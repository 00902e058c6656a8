using Engine.Assets;

namespace Wyldra.UI.Controls;

/// <summary>
/// The prompt set of one view: a data asset labelled "ControlScheme" whose asset name is the view's name, or whose
/// "scheme" names it where that name is another asset's key already (a template's markup).
/// </summary>
public sealed class ControlSchemeConfig : DataAsset
{
    public const string Label = "ControlScheme";

    public ControlDataConfig[] controlData = [];

    /// <summary>The name the bar knows the set by; empty: the asset name.</summary>
    public string scheme = "";

    public string SchemeName => string.IsNullOrEmpty(scheme) ? Name : scheme;

    public IReadOnlyList<ControlDataConfig> Data => controlData;

    /// <summary>A new group of the records, in authored order.</summary>
    public ControlDataGroup Group() => new([.. controlData.Where(c => c is not null).Select(c => c.ControlData)]);
}
