/*
 * Fills the goal, badge and favourite-item parts of the statistics screen. RecountGoals reads the
 * goal components from the world, looks up each goal's constants and writes done/total ratios to
 * the labels. ShowFavourites works from a GameplayStatistics record instead: it reduces the wear,
 * consumption and weapon counts to one item id per icon slot, with -1 meaning none, and
 * ShowFavourite binds or clears each icon.
 */
using System.Globalization;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.Statistics;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class GameplayStatisticsView
{
    /// <summary>The goal and badge rows; both are left as they are while the world holds no goals.</summary>
    public void RecountGoals()
    {
        _goalQuery.GetComponents(_goalScratch);
        try
        {
            if (_goalScratch.Count == 0) return;
            int goals = 0, goalsDone = 0, badges = 0, badgesDone = 0;
            foreach (var goal in _goalScratch)
            {
                var state = goal.GoalState;
                // A goal without constants counts towards neither total. The two tests below are
                // independent, so one goal can raise both.
                if (!_goals.TryFindGoalConstants(state.GoalId, out var row)) continue;
                if ((row.Id ?? string.Empty).Contains(RevadideridMarker, StringComparison.Ordinal))
                {
                    goals++;
                    if (state.Completed) goalsDone++;
                }
                if (IsBadgeGoal(row))
                {
                    badges++;
                    if (state.Completed) badgesDone++;
                }
            }
            if (_goalsCount is not null) _goalsCount.text = Ratio(goalsDone, goals);
            if (_badgesCount is not null) _badgesCount.text = Ratio(badgesDone, badges);
        }
        finally
        {
            // Runs on the early return and on exceptions too, so no goals stay in the shared
            // scratch list.
            _goalScratch.Clear();
        }
    }

    private static string Ratio(int done, int total) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);

    // A starting goal whose first reward grants a scout badge.
    private bool IsBadgeGoal(GoalConstants row)
    {
        bool starting = false;
        foreach (var entry in _goals.goalDataConstant.StartingGoals ?? [])
        {
            if (string.Equals(entry.GoalId, row.Id, StringComparison.Ordinal)) starting = true;
        }
        // Only the first reward is looked at; a badge in a later position does not make the goal a
        // badge goal.
        return starting && row.Reward.RewardIds is { Length: > 0 } rewards
            && _badges.TryFindRewardGrantScoutBadgeConstant(rewards[0].RewardId ?? string.Empty, out _);
    }

    private void ShowFavourites(GameplayStatistics statistics)
    {
        int armour = FavouriteArmour(statistics.ArmorWearTime);
        int meal = -1, meals = 0, juice = -1, juices = 0, weapon = -1, uses = 0;
        foreach (var (item, count) in statistics.ItemsConsumed ?? [])
        {
            if (!_items.TryFindConsumableItemConstants(item, out var consumable)) continue;
            // Juice is tested first, so a juice whose id contains "Meal" still counts as juice; a
            // consumable that is neither is ignored.
            if (consumable.IsJuice) Fold(item, count, ref juice, ref juices);
            else if ((consumable.Id ?? string.Empty).Contains("Meal", StringComparison.Ordinal)) Fold(item, count, ref meal, ref meals);
        }
        foreach (var (item, count) in statistics.WeaponUses ?? [])
        {
            if (_damage.TryFindEquipmentConstants(item, out var equipment)
                && (equipment.ItemId ?? string.Empty).Contains("Weapon", StringComparison.Ordinal))
                Fold(item, count, ref weapon, ref uses);
        }
        // Slot numbers are indexes into _icons, so their order fixes which icon shows which
        // favourite.
        ShowFavourite(0, armour);
        ShowFavourite(1, meal);
        ShowFavourite(2, juice);
        ShowFavourite(3, weapon);
    }

    /// <summary>The longest worn; of equal times, the one recorded first. -1 when nothing was worn.</summary>
    public static int FavouriteArmour(IReadOnlyDictionary<int, double>? wearTimes)
    {
        int best = -1;
        double longest = double.NegativeInfinity;
        foreach (var (item, seconds) in wearTimes ?? new Dictionary<int, double>())
        {
            // The strict comparison keeps the earlier of equal times: 10, 30 and 30 seconds for
            // items 5, 7 and 9 give 7.
            if (best != -1 && seconds <= longest) continue;
            best = item;
            longest = seconds;
        }
        return best;
    }

    // Of equal counts, the later pair wins.
    private static void Fold(int item, int count, ref int best, ref int bestCount)
    {
        // Only a strictly larger held count blocks replacement: items 5 and 7 with 3 uses each, in
        // that order, leave 7. The -1 test lets the first pair in whatever its count.
        if (best != -1 && bestCount > count) return;
        best = item;
        bestCount = count;
    }

    private void ShowFavourite(int slot, int item)
    {
        if (_icons[slot] is not { } icon) return;
        // An id that no longer resolves to item constants is treated like -1, and the icon is
        // cleared.
        if (item != -1 && _items.TryFindItemConstants(item, out _))
        {
            icon.BindItem(new Id(item));
            icon.style.backgroundImage = null;
        }
        else
        {
            icon.ClearItem();
        }
    }
}
