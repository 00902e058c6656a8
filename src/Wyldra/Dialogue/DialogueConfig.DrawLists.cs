/*
 * Looks through the greeting, farewell and mysterious traveler rows for lists that have no branch
 * to draw, and logs an error for each with the row's id and the list's path. InjectIntoWorld runs
 * it once the tables are injected. It only reports: no row is changed and nothing is thrown for an
 * empty list.
 */
using System.Globalization;
using Engine.Core;

namespace Wyldra.Dialogue;

public sealed partial class DialogueConfig
{
    internal const string EmptyDrawListFormat = "Dialogue '{0}': {1} is empty";

    // A selector draws one branch from each of these lists; an empty one is skipped in play as if its row were
    // absent, and named here so the data gets mended.
    private void ReportEmptyDrawLists()
    {
        foreach (var row in dialogueGreetingConstants ?? []) CheckDrawList(row.Id, nameof(dialogueGreetingConstants), nameof(row.Greetings), row.Greetings);
        foreach (var row in dialogueFarewellConstants ?? []) CheckDrawList(row.Id, nameof(dialogueFarewellConstants), nameof(row.Farewells), row.Farewells);
        foreach (var row in dialogueMysteriousTravelerConstants ?? [])
        {
            const string table = nameof(dialogueMysteriousTravelerConstants);
            CheckDrawList(row.Id, table, nameof(row.UpgradeBackpack), row.UpgradeBackpack);
            CheckDrawList(row.Id, table, nameof(row.UpgradeScoutSash), row.UpgradeScoutSash);
            CheckDrawList(row.Id, table, nameof(row.ItemPurchased), row.ItemPurchased);
            CheckDrawList(row.Id, table, nameof(row.ReturnToCamp), row.ReturnToCamp);
            CheckDrawList(row.Id, table, nameof(row.FarewellCouldPurchase), row.FarewellCouldPurchase);
            CheckDrawList(row.Id, table, nameof(row.FarewellCantPurchase), row.FarewellCantPurchase);
            CheckDrawList(row.Id, table, nameof(row.WasAttackedGreeting), row.WasAttackedGreeting);
            var attacked = row.OnAttacked ?? [];
            // A null or empty outer list gives this one report and the loop below does not run.
            if (attacked.Length == 0) ReportEmpty(row.Id, table + "." + nameof(row.OnAttacked));
            for (int i = 0; i < attacked.Length; i++)
            {
                // Each entry has its own list of branches, so a filled outer list can still hold
                // an empty one. The index tells them apart: the third entry is reported as
                // dialogueMysteriousTravelerConstants.OnAttacked[2].DialogueBranches.
                if (attacked[i].DialogueBranches is not { Length: > 0 })
                {
                    ReportEmpty(row.Id, string.Create(CultureInfo.InvariantCulture, $"{table}.{nameof(row.OnAttacked)}[{i}].{nameof(MultiDialogueBranch.DialogueBranches)}"));
                }
            }
        }
    }

    private static void CheckDrawList(string id, string table, string field, DialogueBranch[]? branches)
    {
        // Null and zero length both fail the pattern. Only the number of branches counts, so a
        // list whose single branch has no lines passes.
        if (branches is not { Length: > 0 }) ReportEmpty(id, table + "." + field);
    }

    private static void ReportEmpty(string id, string list) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, EmptyDrawListFormat, id, list));
}
