namespace Wyldra.Localization;

/// <summary>The text of a localisation key in the selected language, its placeholders filled with the arguments.</summary>
public interface IViewLocaliser
{
    /// <summary>The text, or the key itself (and a logged error) when no table has it.</summary>
    string Localise(string key, params object?[] arguments);
}
