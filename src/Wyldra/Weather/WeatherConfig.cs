using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>"Config_Weather": each stage's weather pool, the two global numbers, the weather kinds and their strikes.</summary>
public sealed partial class WeatherConfig : ConfigLibrary
{
    public const string AssetName = "Config_Weather";

    /// <summary>A stage's row is this and the stage id.</summary>
    public const string BiomePrefix = "BW_";

    [LibraryTable(Lookups = TableLookups.TextOnly)]
    public BiomeWeatherConstants[]? biomeWeatherConstants = [];
    public GlobalWeatherConstants globalWeatherConstants;
    [LibraryTable]
    public WeatherConstants[]? weatherConstants = [];
    [LibraryTable]
    public WeatherDamageConstants[]? weatherDamageConstants = [];

    /// <summary>The strike rows in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<WeatherDamageConstantsUnmanaged> weatherDamageConstantsUnmanaged => _weatherDamageConstants.UnmanagedRows;

    /// <summary>No stage object takes weather rows.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
