namespace Wyldra.ContentLint;

/// <summary>
/// One kind of reference in the authored content, checked by the content linter. A module's installer binds
/// the checks of the tables it owns; the linter resolves every bound one and runs it once.
/// </summary>
public interface IContentCheck
{
    void Check(LintContent content, LintReport report);
}
