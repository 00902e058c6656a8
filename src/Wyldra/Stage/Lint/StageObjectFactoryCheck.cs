using Wyldra.ContentLint;

namespace Wyldra.Stage.Lint;

/// <summary>
/// Every stage object a stage names is of a class with a bound factory; the spawner would otherwise refuse it
/// when the stage loads.
/// </summary>
public sealed class StageObjectFactoryCheck : IContentCheck
{
    private readonly HashSet<StageObjectClass> _classes;

    public StageObjectFactoryCheck(IStageObjectFactory[] factories)
    {
        ArgumentNullException.ThrowIfNull(factories);
        _classes = factories.Select(f => f.Class).ToHashSet();
    }

    public void Check(LintContent content, LintReport report)
    {
        foreach (var reference in StageLintContent.Objects(content))
        {
            if (!_classes.Contains(new StageObjectClass(reference.Class)))
                report.Add(reference.File, $"{reference.Where} object \"{reference.Object}\": no factory for class \"{reference.Class}\"");
        }
    }
}
