using System.Runtime.CompilerServices;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// Every stage object a stage or a configuration row names is of a class with a bound factory; the spawner would
/// otherwise refuse it when the stage loads or the object is spawned.
/// </summary>
public sealed class StageObjectFactoryCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var classes = FactoryClasses(content);
        foreach (var reference in StageLintContent.Objects(content))
        {
            if (!classes.Contains(new StageObjectClass(reference.Class)))
                report.Add(reference.File, $"{reference.Where} object \"{reference.Object}\": no factory for class \"{reference.Class}\"");
        }
    }

    /// <summary>
    /// The classes of the bound factories, read without building them: a factory's services (the configuration
    /// set, the meters) need the whole game, and a factory's class is a constant of its type.
    /// </summary>
    private static HashSet<StageObjectClass> FactoryClasses(LintContent content)
    {
        var classes = new HashSet<StageObjectClass>();
        foreach (var type in content.BoundTypes(typeof(IStageObjectFactory)))
        {
            if (type.IsAbstract) continue;
            classes.Add(((IStageObjectFactory)RuntimeHelpers.GetUninitializedObject(type)).Class);
        }
        return classes;
    }
}
