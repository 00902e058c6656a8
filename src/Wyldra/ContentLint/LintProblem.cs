namespace Wyldra.ContentLint;

/// <summary>One problem of the report: the file at fault (as the report shows it) and what is wrong there.</summary>
public readonly record struct LintProblem(string File, string Message)
{
    public override string ToString() => File + ": " + Message;
}
