/*
 * Checks the handbook from a saved game to the window in two stages that share one data folder. A
 * headless game first unlocks the book, completes the crab goal and saves. Program.MainWith then
 * runs on the same folder with a ChooserOpener, whose callback inspects the open book and passes
 * its finding out through a captured local. The assertions follow once the run has ended.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Kestrune.FSM;
using Kestrune.Inject;
using Testing;
using Wyldra.Desktop;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Tests.UI.Gameplay.Handbook;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The handbook in a real window: a game prepared headless (the handbook unlocked, the crab goal completed, saved) is
/// continued in the window, H opens the chooser, a click on its handbook button the book, and the last frame is
/// written to out/handbook.png.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowHandbookTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_handbook_opened_with_h_and_the_chooser_shows_the_badge_goals_with_the_claimable_crab_goal()
    {
        using (var game = GameStartup.NewGame(data: _data))
        {
            var player = new HandbookPlayer(game);
            player.Unlock();
            player.KillTheCrabs();
            // Killing the crabs is not enough: the game must run until the goal counts as
            // completed, or the save would hold it unfinished.
            game.RunUntil(() => player.Goal(HandbookPlayer.CrabGoal).Completed);
            game.SaveFromSettings();
        }
        var shot = Path.Combine(RepoPaths.Root, "out", "handbook.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // Removes an earlier run's picture, so the File.Exists check at the end can only pass on a
        // new one.
        File.Delete(shot);

        bool crabClaimable = false;
        var driver = new ChooserOpener(HandbookMapView.HandbookButtonName, "the handbook button was never clicked through",
            (views, gameplay) =>
            {
                // Outside the Handbook state the callback reports false and leaves the view
                // unread.
                if (!gameplay.IsInState(GameplayStates.Handbook)) return false;
                var handbook = (HandbookView)views.GetView(GameplayViews.HANDBOOK)!;
                // Claimable means completed but not yet claimed; the buttons are searched across
                // all the pages of active goals.
                crabClaimable = handbook.ScoutBadgeGoalsPage.ActiveGoalButtons.SelectMany(p => p)
                    .Any(b => b.GoalId == HandbookPlayer.CrabGoal && b.Completed && !b.Claimed);
                return true;
            });
        try
        {
            Assert.Equal(0, Program.MainWith(["--frames", "3000", "--data-dir", _data.Root, "--screenshot", shot], [driver]));
        }
        finally
        {
            driver.Dispose();
        }

        Assert.True(driver.Opened, $"the handbook never opened ({driver.Reached})");
        Assert.True(crabClaimable, "the crab goal was not shown claimable");
        Assert.True(File.Exists(shot));
    }
}
