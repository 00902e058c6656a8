using Engine.Audio;
using Engine.UI;
using Kestrune.ECSConfig.Json;
using Wyldra.Audio;
using Wyldra.Audio.UI;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every sound event that "Config_Audio" or an audio button of the markup names is an event or snapshot of a bank:
/// a misspelt path would stay silent, with one warning in the log at the first play.
/// </summary>
public sealed class AudioEventReferenceCheck : IContentCheck
{
    private const string MarkupKind = "markup";

    public void Check(LintContent content, LintReport report)
    {
        var banks = LintAudioBanks.Load(content);
        var events = banks.SelectMany(b => b.Bank.Events).Select(e => e.Reference).ToHashSet();
        var paths = banks.SelectMany(b => b.Bank.Events).Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig config) continue;
            foreach (var table in ConfigTables.TablesOf(config))
            {
                foreach (var row in table.Rows) CheckFields(row, $"{table.Name} \"{row.Key}\"", events, linted.File, report);
            }
            foreach (var record in ConfigTables.RecordsOf(config)) CheckFields(record.Value, record.Name, events, linted.File, report);
        }
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != MarkupKind) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<UIMarkup>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                foreach (var button in result.Asset!.Instantiate().Query<AudioButton>().ToList())
                {
                    var path = button.EventString;
                    if (path.Length == 0 || paths.Contains(path)) continue;
                    report.Add(entry.File, $"markup \"{entry.Key}\" element \"{button.name}\" {AudioButton.EventStringAttribute}: no bank event \"{path}\"");
                }
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
    }

    // The rows and records hold their sounds in fields of their own, never nested.
    private static void CheckFields(object value, string where, HashSet<EventReference> events, string file, LintReport report)
    {
        foreach (var field in value.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public).OrderBy(f => f.MetadataToken))
        {
            if (field.FieldType != typeof(EventReference)) continue;
            var sound = (EventReference)field.GetValue(value)!;
            if (sound.IsNull || events.Contains(sound)) continue;
            report.Add(file, $"{where} field {field.Name}: no bank event \"{EventReferenceJsonConverter.PathOf(sound) ?? sound.ToString()}\"");
        }
    }
}
