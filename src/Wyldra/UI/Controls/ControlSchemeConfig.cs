using Engine.Assets;

namespace Wyldra.UI.Controls;

/// <summary>
/// The prompt set of one view: a data asset labelled "ControlScheme" whose asset name is the view's name.
/// </summary>
public sealed class ControlSchemeConfig : DataAsset
{
    public const string Label = "ControlScheme";

    public ControlDataConfig[] controlData = [];

    public IReadOnlyList<ControlDataConfig> Data => controlData;

    /// <summary>A new group of the records, in authored order.</summary>
    public ControlDataGroup Group() => new([.. controlData.Where(c => c is not null).Select(c => c.ControlData)]);
}
