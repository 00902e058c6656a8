using Engine.UI;

namespace Wyldra.ContentLint.Localization;

/// <summary>
/// Every text of markup written as "@" + key has an en-US text; the localiser would leave "@key" on the screen.
/// A markup file that does not load is the asset check's problem.
/// </summary>
public sealed class MarkupKeyCheck : IContentCheck
{
    private const string MarkupKind = "markup";

    public void Check(LintContent content, LintReport report)
    {
        HashSet<string>? keys = null;
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != MarkupKind) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<UIMarkup>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                var tree = result.Asset!.Instantiate();
                foreach (var element in tree.Query<TextElement>().ToList())
                {
                    if (!element.text.StartsWith('@')) continue;
                    var key = element.text[1..];
                    keys ??= EnglishTexts.Keys(content);
                    if (!keys.Contains(key))
                        report.Add(entry.File, $"markup \"{entry.Key}\" element \"{element.name}\": no en-US text \"{key}\"");
                }
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
    }
}
