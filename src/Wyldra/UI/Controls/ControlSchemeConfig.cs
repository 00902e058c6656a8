using Engine.Assets;

namespace Wyldra.UI.Controls;

/// <summary>
/// The prompt set of one view: a data asset labelled "ControlScheme" whose asset name is the view's name, or whose
/// <see cref="viewName"/> is, for a template whose markup already holds the name as its key.
/// </summary>
public sealed class ControlSchemeConfig : DataAsset
{
    public const string Label = "ControlScheme";

    public ControlDataConfig[] controlData = [];

    /// <summary>The view or template the set is for when its asset key cannot be that name; empty for the key.</summary>
    public string viewName = string.Empty;

    /// <summary>The name views ask the prompt bar for this set by.</summary>
    public string SchemeName => string.IsNullOrEmpty(viewName) ? Name : viewName;

    public IReadOnlyList<ControlDataConfig> Data => controlData;

    /// <summary>A new group of the records, in authored order.</summary>
    public ControlDataGroup Group() => new([.. controlData.Where(c => c is not null).Select(c => c.ControlData)]);
}
