using Kestrune.Inject;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// Every stage object a stage or a configuration row names has a row in each table its class's factory reads; a
/// missing one would be a failed lookup while the object is built.
/// </summary>
public sealed class StageObjectRowCheck : IContentCheck
{
    private readonly StageObjectRequirements _requirements;

    /// <summary>The check over the game's table of required rows.</summary>
    [Inject]
    public StageObjectRowCheck()
        : this(StageObjectRequirements.Game)
    {
    }

    public StageObjectRowCheck(StageObjectRequirements requirements)
    {
        ArgumentNullException.ThrowIfNull(requirements);
        _requirements = requirements;
    }

    public void Check(LintContent content, LintReport report)
    {
        var references = StageLintContent.Objects(content);
        if (references.Count == 0) return;
        var keys = IdReferenceCheck.KeysByRowType(content);
        foreach (var reference in references)
        {
            foreach (var requirement in _requirements.For(reference.Class))
            {
                if (!keys.TryGetValue(requirement.RowType, out var known) || !known.Contains(reference.Id))
                    report.Add(reference.File, $"{reference.Where} object \"{reference.Object}\": no {requirement.Noun} \"{reference.Id}\"");
            }
        }
    }
}
