using Engine.UI;
using Wyldra.UI.Audio;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every style class of the markup that contains "audio" names an event of a bank (by the rule of
/// <see cref="UIAudioClasses"/>): a misspelt class would leave the element silent.
/// </summary>
public sealed class AudioStyleClassCheck : IContentCheck
{
    private const string MarkupKind = "markup";

    public void Check(LintContent content, LintReport report)
    {
        var paths = LintAudioBanks.Load(content).SelectMany(b => b.Bank.Events).Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != MarkupKind) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<UIMarkup>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var element in result.Asset!.Instantiate().Query<UIElement>().ToList())
                {
                    foreach (var styleClass in element.GetClasses())
                    {
                        if (!UIAudioClasses.NamesSound(styleClass) || !seen.Add(styleClass)) continue;
                        var path = UIAudioClasses.EventPathOf(styleClass) ?? string.Empty;
                        if (!paths.Contains(path)) report.Add(entry.File, $"markup \"{entry.Key}\" class \"{styleClass}\": no bank event \"{path}\"");
                    }
                }
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
    }
}
