using Wyldra.AIAgent;
using Wyldra.Audio;
using Wyldra.Harvest;
using Wyldra.StageBuilding;
using Wyldra.StatusEffects;
using Wyldra.Weather;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every creature kind, building (but the camp's slot markers), harvestable, status effect and weather kind has its
/// label row in "Config_Audio": without one its sound names nothing and the audio system logs a gap each time.
/// </summary>
public sealed class AudioReferenceCoverageCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig audio) continue;
            var kinds = new List<(string Table, string What, IEnumerable<string> Ids, HashSet<string> Rows)>();
            if (Library<AIAgentConfig>(content) is { } creatures)
                kinds.Add((nameof(AudioConfig.audioAIAgentReference), "creature", (creatures.aIAgentConstants ?? []).Select(r => r.Id), Ids(audio.audioAIAgentReference, r => r.Id)));
            if (Library<BuildingConfig>(content) is { } buildings)
                kinds.Add((nameof(AudioConfig.audioBuildingReference), "building", (buildings.buildingConstants ?? []).Where(r => !r.CampsiteBuildingMarker).Select(r => r.Id), Ids(audio.audioBuildingReference, r => r.Id)));
            if (Library<HarvestConfig>(content) is { } harvest)
                kinds.Add((nameof(AudioConfig.audioHarvestReference), "harvestable", (harvest.harvestConstants ?? []).Select(r => r.Id), Ids(audio.audioHarvestReference, r => r.Id)));
            if (Library<StatusEffectsConfig>(content) is { } effects)
                kinds.Add((nameof(AudioConfig.audioStatusEffectReference), "status effect", (effects.statusEffectConstants ?? []).Select(r => r.Id), Ids(audio.audioStatusEffectReference, r => r.Id)));
            if (Library<WeatherConfig>(content) is { } weather)
                kinds.Add((nameof(AudioConfig.audioWeatherReference), "weather kind", (weather.weatherConstants ?? []).Select(r => r.Id), Ids(audio.audioWeatherReference, r => r.Id)));
            foreach (var (table, what, ids, rows) in kinds)
            {
                foreach (var id in ids.Distinct(StringComparer.Ordinal))
                {
                    if (!string.IsNullOrEmpty(id) && !rows.Contains(id)) report.Add(linted.File, $"{table}: no row for the {what} \"{id}\"");
                }
            }
        }
    }

    // A library that did not load, or is not listed, is reported by the library checks.
    private static T? Library<T>(LintContent content) where T : class =>
        content.Libraries.FirstOrDefault(l => l.Library is T)?.Library as T;

    private static HashSet<string> Ids<T>(T[]? rows, Func<T, string> id) =>
        new((rows ?? []).Select(id).Where(i => i is not null), StringComparer.Ordinal);
}
