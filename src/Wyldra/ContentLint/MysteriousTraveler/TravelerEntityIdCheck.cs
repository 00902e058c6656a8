using Wyldra.AIAgent;
using Wyldra.MysteriousTraveler;
using Wyldra.NPCs;
using Wyldra.StageBuilding;

namespace Wyldra.ContentLint.MysteriousTraveler;

/// <summary>
/// Every id of the merchant's entity table names its building, its character or its creature: a row of the
/// building, character or creature tables. A wrong id leaves that part of the merchant unmarked, so it is never
/// moved, sent away or fought as the merchant.
/// </summary>
public sealed class TravelerEntityIdCheck : IContentCheck
{
    private static readonly Type[] PartRows = [typeof(BuildingConstants), typeof(NpcConstants), typeof(AIAgentConstants)];

    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is TravelerConfig);
        if (library is null) return;
        var keys = IdReferenceCheck.KeysByRowType(content);
        foreach (var row in ((TravelerConfig)library.Library).mysteriousTravelerEntityConstants ?? [])
        {
            if (PartRows.Any(type => keys.TryGetValue(type, out var known) && known.Contains(row.Id ?? string.Empty))) continue;
            report.Add(library.File,
                $"{nameof(TravelerConfig.mysteriousTravelerEntityConstants)} \"{row.Id}\": no building, character or creature \"{row.Id}\"");
        }
    }
}
