using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>"Config_Weather": each stage's weather pool, the two global numbers, the weather kinds and their strikes.</summary>
public sealed class WeatherConfig : ConfigLibrary
{
    public const string AssetName = "Config_Weather";

    /// <summary>A stage's row is this and the stage id.</summary>
    public const string BiomePrefix = "BW_";

    public BiomeWeatherConstants[]? biomeWeatherConstants = [];
    public GlobalWeatherConstants globalWeatherConstants;
    public WeatherConstants[]? weatherConstants = [];
    public WeatherDamageConstants[]? weatherDamageConstants = [];

    private readonly ConfigTable<BiomeWeatherConstants> _biomeWeatherConstants;
    private readonly ConfigTable<WeatherConstants> _weatherConstants;
    private readonly ConfigTable<WeatherDamageConstants, WeatherDamageConstantsUnmanaged> _weatherDamageConstants;

    public WeatherConfig()
    {
        _biomeWeatherConstants = new ConfigTable<BiomeWeatherConstants>(this, nameof(biomeWeatherConstants), () => biomeWeatherConstants);
        _weatherConstants = new ConfigTable<WeatherConstants>(this, nameof(weatherConstants), () => weatherConstants);
        _weatherDamageConstants = new ConfigTable<WeatherDamageConstants, WeatherDamageConstantsUnmanaged>(this, nameof(weatherDamageConstants), () => weatherDamageConstants);
    }

    /// <summary>The strike rows in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<WeatherDamageConstantsUnmanaged> weatherDamageConstantsUnmanaged => _weatherDamageConstants.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No stage object takes weather rows.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindBiomeWeatherConstants(string id, out BiomeWeatherConstants row) => _biomeWeatherConstants.TryFind(id, out row);
    public BiomeWeatherConstants FindBiomeWeatherConstants(string id) => _biomeWeatherConstants.Find(id);

    public bool TryFindWeatherConstants(string id, out WeatherConstants row) => _weatherConstants.TryFind(id, out row);
    public WeatherConstants FindWeatherConstants(string id) => _weatherConstants.Find(id);
    public bool TryFindWeatherConstants(Id id, out WeatherConstants row) => _weatherConstants.TryFind(id, out row);
    public WeatherConstants FindWeatherConstants(Id id) => _weatherConstants.Find(id);

    public bool TryFindWeatherDamageConstants(string id, out WeatherDamageConstants row) => _weatherDamageConstants.TryFind(id, out row);
    public WeatherDamageConstants FindWeatherDamageConstants(string id) => _weatherDamageConstants.Find(id);
    public bool TryFindWeatherDamageConstants(Id id, out WeatherDamageConstants row) => _weatherDamageConstants.TryFind(id, out row);
    public WeatherDamageConstants FindWeatherDamageConstants(Id id) => _weatherDamageConstants.Find(id);
    public bool TryFindWeatherDamageConstantsUnmanaged(string id, out WeatherDamageConstantsUnmanaged row) => _weatherDamageConstants.TryFindUnmanaged(id, out row);
    public WeatherDamageConstantsUnmanaged FindWeatherDamageConstantsUnmanaged(string id) => _weatherDamageConstants.FindUnmanaged(id);
    public bool TryFindWeatherDamageConstantsUnmanaged(Id id, out WeatherDamageConstantsUnmanaged row) => _weatherDamageConstants.TryFindUnmanaged(id, out row);
    public WeatherDamageConstantsUnmanaged FindWeatherDamageConstantsUnmanaged(Id id) => _weatherDamageConstants.FindUnmanaged(id);
}
