namespace Wyldra.ContentLint.Localization;

/// <summary>
/// Every key in a row field marked <see cref="Wyldra.ECSConfig.LocalisationKeyAttribute"/> has an en-US text; a
/// missing one would show the key itself to the player.
/// </summary>
public sealed class LocalisationKeyCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var walker = new IdFieldWalker<LocalisationKeyField>(LocalisationKeyField.Of);
        HashSet<string>? keys = null;
        foreach (var library in content.Libraries)
        {
            foreach (var (where, path, value, _) in walker.Walk(library.Library))
            {
                foreach (var (at, key) in IdValues.Read(value))
                {
                    keys ??= EnglishTexts.Keys(content);
                    if (!keys.Contains(key)) report.Add(library.File, $"{where} field {path}{at}: no en-US text \"{key}\"");
                }
            }
        }
    }
}
