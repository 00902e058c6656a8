namespace Wyldra.UI.Library;

/// <summary>
/// A view or template class that finds elements of its markup by name. The content linter reports a markup that
/// lacks one of them, so a renamed element fails the lint instead of leaving a screen half wired at run time.
/// </summary>
public interface IMarkupLookups
{
    /// <summary>The markup's manifest key, e.g. "View_Gameplay.Meters" or "Template_ActionButton".</summary>
    static abstract string MarkupKey { get; }

    /// <summary>Every element name the class looks up in that markup.</summary>
    static abstract IReadOnlyList<string> ElementNames { get; }
}
