/*
 * Pins down which dialogue branch a voice gets in a given situation. Rig loads a JSON library and
 * fills the world according to the Around flags; Choose then finds the voice's row, gets the
 * matching selector from the handler, configures it and asks for a branch. Library lines are named
 * after their branches, so the first line's key tells which rule won. Two kinds of voice are
 * covered: a building character, and a merchant with rules of its own ahead of the common
 * greeting. Queued zeros make random draws take the first entry, and the draw counter shows when
 * nothing was drawn.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.GameplayTask;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Dialogue;

public sealed class DialogueSelectorTests : IDisposable
{
    // Each branch is one line whose key names the branch.
    private const string Smith = """
        { "dialogueDataConstants": [ { "Id": "DLG_Smith", "DisplayName": "Smith.Name" } ],
          "dialogueIntroductionConstants": [ { "Id": "DLG_Smith", "Introduction": { "Lines": [ { "Line": "Intro" }, { "Line": "Intro.2" } ] }, "UnlockFeature": "UF_Forge" } ],
          "dialogueFarewellConstants": [ { "Id": "DLG_Smith", "Farewells": [ { "Lines": [ { "Line": "Bye" } ] } ] } ],
          "dialogueUpgradeConstants": [ { "Id": "DLG_Smith", "UpgradeDialogues": [ { "BuildingTier": 2, "DialogueBranch": { "Lines": [ { "Line": "Up2" } ] } } ] } ],
          "dialogueObjectiveConstants": [ { "Id": "DLG_Smith", "ObjectiveDialogue": [
            { "TaskId": "TK_Axe", "StageId": "Island", "Branch": { "Lines": [ { "Line": "ObjIsland" } ] } },
            { "TaskId": "TK_Axe", "StageId": "", "Branch": { "Lines": [ { "Line": "ObjAny" } ] } } ] } ],
          "dialogueRecipeUnlockConstants": [ { "Id": "DLG_Smith",
            "SingleUnlockLine": { "Lines": [ { "Line": "RecipeOne" }, { "Line": "RecipeOne.2" } ] },
            "MultiUnlockLine": { "Lines": [ { "Line": "RecipeMany" } ] } } ],
          "dialogueGreetingConstants": [ { "Id": "DLG_Smith", "Greetings": [ { "Lines": [ { "Line": "Hello" } ] }, { "Lines": [ { "Line": "Hi" } ] } ] } ] }
        """;

    /// <summary>
    /// The three OnAttacked entries have distinct lines so that a test can tell which index the hit
    /// count chose. The introduction row is there too, but no merchant situation below expects it.
    /// </summary>
    private const string Trader = """
        { "dialogueDataConstants": [ { "Id": "DLG_Trader", "DisplayName": "Trader.Name", "DialogueSelector": "MysteriousTraveler" } ],
          "dialogueIntroductionConstants": [ { "Id": "DLG_Trader", "Introduction": { "Lines": [ { "Line": "Intro" } ] }, "UnlockFeature": "" } ],
          "dialogueGreetingConstants": [ { "Id": "DLG_Trader", "Greetings": [ { "Lines": [ { "Line": "Hello" } ] } ] } ],
          "dialogueMysteriousTravelerConstants": [ { "Id": "DLG_Trader",
            "UpgradeBackpack": [ { "Lines": [ { "Line": "UpgradeBackpack" } ] } ],
            "UpgradeScoutSash": [ { "Lines": [ { "Line": "UpgradeScoutSash" } ] } ],
            "ItemPurchased": [ { "Lines": [ { "Line": "ItemPurchased" } ] } ],
            "ReturnToCamp": [ { "Lines": [ { "Line": "ReturnToCamp" } ] } ],
            "FarewellCouldPurchase": [ { "Lines": [ { "Line": "FarewellCouldPurchase" } ] } ],
            "FarewellCantPurchase": [ { "Lines": [ { "Line": "FarewellCantPurchase" } ] } ],
            "OnAttacked": [
              { "DialogueBranches": [ { "Lines": [ { "Line": "Attacked0" } ] } ] },
              { "DialogueBranches": [ { "Lines": [ { "Line": "Attacked1" } ] } ] },
              { "DialogueBranches": [ { "Lines": [ { "Line": "Attacked2" } ] } ] } ],
            "WasAttackedGreeting": [ { "Lines": [ { "Line": "Hostile" } ] } ] } ] }
        """;

    /// <summary>What the world holds when the choice is made.</summary>
    [Flags]
    public enum Around
    {
        Nothing = 0,
        ForgeUnlocked = 1,
        /// <summary>
        /// Phrased as an absence so that Nothing still creates the set, only empty. A missing set
        /// and an empty one are separate cases.
        /// </summary>
        NoUnlockedSet = 2,
        OnGrassland = 4,
        OnIsland = 8,
        AxeTaskTracked = 16,
        /// <summary>
        /// Sets the tracked task to completed; it adds the task by itself, without AxeTaskTracked.
        /// </summary>
        AxeTaskDone = 32,
    }

    /// <summary>
    /// Created by Rig inside the test, because the library and world differ per case. Call Rig once
    /// per test: Dispose releases only the rig held here.
    /// </summary>
    private DialogueRig? _rig;
    private readonly List<UnlockFeatureEvent> _unlocks = [];

    public void Dispose() => _rig?.Dispose();

    private DialogueRig Rig(string json, Around around)
    {
        _rig = new DialogueRig(json);
        // Listening starts before a branch is chosen, because choosing an introduction is what
        // raises the unlock event.
        _rig.Events.Listen<UnlockFeatureEvent>(_unlocks.Add);
        // Zeros make draws pick the first entry; a test that wants another one clears the queue
        // first.
        for (int i = 0; i < 4; i++) _rig.Random.Ranges.Enqueue(0);
        var manager = _rig.Manager;
        if (!around.HasFlag(Around.NoUnlockedSet))
        {
            var unlocked = manager.CreateSingleton<UnlockingFeaturesData>();
            if (around.HasFlag(Around.ForgeUnlocked)) unlocked.AllUnlockedFeatures.Add(DialogueRig.IdOf("UF_Forge"));
        }
        if (around.HasFlag(Around.OnGrassland) || around.HasFlag(Around.OnIsland))
        {
            var stages = manager.CreateSingleton<ActiveStages>();
            // Order matters, since the objective rule looks at the first active stage. With both
            // flags set the list is Grassland, then Island, so an objective tied to Island does
            // not apply; with OnIsland alone, Island comes first and it does.
            stages.Value.Add(new ActiveStageData(DialogueRig.IdOf(around.HasFlag(Around.OnGrassland) ? "Grassland" : "Island"), null));
            if (around.HasFlag(Around.OnGrassland) && around.HasFlag(Around.OnIsland)) stages.Value.Add(new ActiveStageData(DialogueRig.IdOf("Island"), null));
        }
        if (around.HasFlag(Around.AxeTaskTracked) || around.HasFlag(Around.AxeTaskDone))
        {
            var owner = manager.CreateEntity();
            var tasks = manager.AddComponent<TrackedTasks>(owner);
            // A decoy with the same task id that is neither tracked nor completed. Coming first,
            // it makes the selector look past it to the tracked entry, and in the completed case
            // it must not be mistaken for an open objective.
            tasks.Tasks.Add(new TrackedTask { ActivelyTracked = false, TaskId = DialogueRig.IdOf("TK_Axe"), RequiredSteps = 1 });
            tasks.Tasks.Add(new TrackedTask
            {
                ActivelyTracked = true, TaskId = DialogueRig.IdOf("TK_Axe"), RequiredSteps = 1,
                CompletedSteps = around.HasFlag(Around.AxeTaskDone) ? 1 : 0, TaskCompleted = around.HasFlag(Around.AxeTaskDone),
            });
        }
        return _rig;
    }

    /// <summary>
    /// Follows the path from voice to branch without starting a conversation, so the state machine
    /// stays out of it. Configure has to come before TryGetDialogue, which reads the row and
    /// situation given there. The result is false, with a branch whose Lines is null, when no rule
    /// applies.
    /// </summary>
    private static bool Choose(DialogueRig rig, string voice, DialogueSelectorData data, out DialogueBranch branch)
    {
        var row = rig.Config.FindDialogueDataConstants(voice);
        var selector = rig.Handler.GetSelector(row.DialogueSelector)!;
        selector.Configure(row, null, data);
        return selector.TryGetDialogue(out branch);
    }

    /// <summary>
    /// Built in code because this branch arrives with the situation rather than from the library;
    /// the dock branch below does too.
    /// </summary>
    private static DialogueItemBranch KeyItem => new() { Item = "IT_Flint", ItemCount = 2, ItemResponse = new DialogueBranch { Lines = [new DialogueLine { Line = "Key" }] } };

    private static DialogueDockBranch Dock => new() { DockID = "DK_Reef", ItemResponse = new DialogueBranch { Lines = [new DialogueLine { Line = "Dock" }] } };

    /// <summary>
    /// Many rows also set data for a later rule, to show which one wins. The farewell row is
    /// upgraded to tier 2, which alone would give Up2, yet expects Bye; at tier 3, which has no
    /// entry, the upgrade rule is skipped and two unseen recipes give RecipeMany. An introduction
    /// is expected at tier 1 even with the feature unlocked. Objectives need an active stage:
    /// without one, even ObjAny is passed over.
    /// </summary>
    public static TheoryData<string, Around, DialogueSelectorData, string> SmithSituations() => new()
    {
        { "built at tier 1, feature already unlocked", Around.ForgeUnlocked, new() { Upgraded = true, BuildingTier = 1 }, "Intro" },
        { "feature still locked", Around.Nothing, new() { Farewell = true, Upgraded = true, BuildingTier = 2 }, "Intro" },
        { "no unlocked set at all", Around.NoUnlockedSet, new(), "Intro" },
        { "farewell", Around.ForgeUnlocked, new() { Farewell = true, Upgraded = true, BuildingTier = 2, KeyItemBranch = KeyItem }, "Bye" },
        { "upgraded to a listed tier", Around.ForgeUnlocked, new() { Upgraded = true, BuildingTier = 2, UnseenRecipeCount = 2 }, "Up2" },
        { "upgraded to an unlisted tier falls through", Around.ForgeUnlocked, new() { Upgraded = true, BuildingTier = 3, UnseenRecipeCount = 2 }, "RecipeMany" },
        { "upgraded to an unlisted tier, nothing else", Around.ForgeUnlocked, new() { Upgraded = true, BuildingTier = 3 }, "Hello" },
        { "objective with any stage", Around.ForgeUnlocked | Around.OnGrassland | Around.AxeTaskTracked, new() { UnseenRecipeCount = 1 }, "ObjAny" },
        { "objective with its own stage", Around.ForgeUnlocked | Around.OnIsland | Around.AxeTaskTracked, new(), "ObjIsland" },
        { "its stage active but not first", Around.ForgeUnlocked | Around.OnGrassland | Around.OnIsland | Around.AxeTaskTracked, new(), "ObjAny" },
        { "objective task completed", Around.ForgeUnlocked | Around.OnGrassland | Around.AxeTaskDone, new(), "Hello" },
        { "objective without an active stage", Around.ForgeUnlocked | Around.AxeTaskTracked, new(), "Hello" },
        { "one unseen recipe", Around.ForgeUnlocked, new() { UnseenRecipeCount = 1, KeyItemBranch = KeyItem }, "RecipeOne" },
        { "several unseen recipes", Around.ForgeUnlocked, new() { UnseenRecipeCount = 3 }, "RecipeMany" },
        { "key item", Around.ForgeUnlocked, new() { KeyItemBranch = KeyItem, DockTravelledToBranch = Dock }, "Key" },
        { "dock", Around.ForgeUnlocked, new() { DockTravelledToBranch = Dock }, "Dock" },
        { "greeting", Around.ForgeUnlocked, new(), "Hello" },
    };

    [Theory]
    [MemberData(nameof(SmithSituations))]
    public void A_building_character_takes_the_first_rule_that_applies(string situation, Around around, DialogueSelectorData data, string firstLine)
    {
        var rig = Rig(Smith, around);

        // The situation text is the failure message, so a failing row names itself.
        Assert.True(Choose(rig, "DLG_Smith", data, out var branch), situation);

        Assert.Equal(firstLine, branch.Lines![0].Line);
        // Choosing the introduction asks for its feature to be unlocked exactly once, even in the
        // tier 1 case where it is unlocked already. The other branches must not raise the event.
        if (firstLine == "Intro")
        {
            var unlock = Assert.Single(_unlocks);
            Assert.Equal([DialogueRig.IdOf("UF_Forge")], unlock.FeaturesToUnlock);
            Assert.True(unlock.IgnoreRewardMoments);
        }
        else
        {
            Assert.Empty(_unlocks);
        }
    }

    [Fact]
    public void The_single_recipe_line_names_the_localised_item_without_touching_the_library()
    {
        var rig = Rig(Smith, Around.ForgeUnlocked);

        // The recipe name is a localisation key. The rig's localiser puts keys in brackets, so the
        // brackets in the expected value prove that the name was localised before it became the
        // "item" argument.
        Choose(rig, "DLG_Smith", new() { UnseenRecipeCount = 1, UnlockedRecipeName = "Item.IT_Axe.Name" }, out var single);
        Choose(rig, "DLG_Smith", new() { UnseenRecipeCount = 2, UnlockedRecipeName = "Item.IT_Axe.Name" }, out var multi);

        var parameters = Assert.Single(single.Lines![0].Parameters!);
        Assert.Equal(new Dictionary<string, string> { ["item"] = "[Item.IT_Axe.Name]" }, parameters);
        // Only the first line receives the argument; the second line and the branch for several
        // recipes stay as the library has them.
        Assert.Null(single.Lines[1].Parameters);
        Assert.Null(multi.Lines![0].Parameters);
        // The library row is shared by later conversations, so the argument must go into a copy.
        // Written into the row itself, one recipe's name would remain there for the next.
        Assert.Null(rig.Config.FindDialogueRecipeUnlockConstants("DLG_Smith").SingleUnlockLine.Lines![0].Parameters);
    }

    [Fact]
    public void A_greeting_is_drawn_uniformly_from_the_whole_list()
    {
        var rig = Rig(Smith, Around.ForgeUnlocked);
        // Rig has queued zeros, which would give Hello. They are replaced by a single 1, the index
        // of the second greeting, Hi.
        rig.Random.Ranges.Clear();
        rig.Random.Ranges.Enqueue(1);

        Choose(rig, "DLG_Smith", new(), out var branch);

        Assert.Equal("Hi", branch.Lines![0].Line);
        // One draw per choice keeps the scripted queue in step with the choices made.
        Assert.Equal(1, rig.Random.Draws);
    }

    /// <summary>
    /// The first five rows work like a staircase: each drops the flag that won the row before, so
    /// the next rule in order shows itself. The hit and hostile rows also set Teleported to show
    /// that both come ahead of the service flags. A hit count of 1 selects the entry at index 1,
    /// Attacked1, not the first one.
    /// </summary>
    public static TheoryData<DialogueSelectorData, string> TraderSituations() => new()
    {
        { new() { Teleported = true, ScoutSashUpgraded = true, BackpackUpgraded = true, ItemPurchased = true, Farewell = true }, "ReturnToCamp" },
        { new() { ScoutSashUpgraded = true, BackpackUpgraded = true, ItemPurchased = true, Farewell = true }, "UpgradeScoutSash" },
        { new() { BackpackUpgraded = true, ItemPurchased = true, Farewell = true }, "UpgradeBackpack" },
        { new() { ItemPurchased = true, Farewell = true, CanAffordService = true }, "ItemPurchased" },
        { new() { Farewell = true, CanAffordService = true }, "FarewellCouldPurchase" },
        { new() { Farewell = true }, "FarewellCantPurchase" },
        { new() { TravelerHit = true, TravelerHitCount = 1, Teleported = true }, "Attacked1" },
        { new() { UseWasHostileGreeting = true, Teleported = true }, "Hostile" },
        { new() { KeyItemBranch = KeyItem }, "Key" },
        { new(), "Hello" },
    };

    [Theory]
    [MemberData(nameof(TraderSituations))]
    public void The_merchant_answers_hits_then_its_hostile_greeting_then_the_first_service_flag(DialogueSelectorData data, string firstLine)
    {
        var rig = Rig(Trader, Around.Nothing);

        Assert.True(Choose(rig, "DLG_Trader", data, out var branch));

        Assert.Equal(firstLine, branch.Lines![0].Line);
    }

    /// <summary>
    /// The merchant has entries 0 to 2, so 3 is just past the end, 5 is well past it and -1 lies
    /// before the start. The count is neither clamped nor wrapped, and the choice does not fall
    /// back to the greeting although one exists.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_hit_count_without_an_entry_says_nothing(int hits)
    {
        var rig = Rig(Trader, Around.Nothing);

        Assert.False(Choose(rig, "DLG_Trader", new() { TravelerHit = true, TravelerHitCount = hits }, out var branch));

        Assert.Null(branch.Lines);
        // The index is checked before drawing, so a refused count uses up no random value.
        Assert.Equal(0, rig.Random.Draws);
    }

    [Fact]
    public void A_merchant_voice_without_its_row_greets_as_anyone_even_when_attacked_before()
    {
        // The voice names the merchant's selector but has no merchant row. Without the row, the
        // hit and hostile flags have no lines to choose from, so both are passed over and the
        // common greeting answers.
        var rig = Rig("""
            { "dialogueDataConstants": [ { "Id": "DLG_Stranger", "DialogueSelector": "MysteriousTraveler" } ],
              "dialogueGreetingConstants": [ { "Id": "DLG_Stranger", "Greetings": [ { "Lines": [ { "Line": "Hello" } ] } ] } ] }
            """, Around.Nothing);

        Assert.True(Choose(rig, "DLG_Stranger", new() { UseWasHostileGreeting = true, TravelerHit = true }, out var branch));

        Assert.Equal("Hello", branch.Lines![0].Line);
    }

    /// <summary>
    /// An empty list and a missing one must behave alike. The farewell is requested but its list is
    /// empty, so the choice goes on to the greeting, which has nothing either, and the result is
    /// false.
    /// </summary>
    [Theory]
    [InlineData("""{ "Id": "DLG_Quiet", "Greetings": [] }""")]
    [InlineData("""{ "Id": "DLG_Quiet" }""")]
    public void A_voice_whose_only_rules_draw_from_empty_lists_finds_nothing(string greetingRow)
    {
        var rig = Rig($$"""
            { "dialogueDataConstants": [ { "Id": "DLG_Quiet" } ], "dialogueGreetingConstants": [ {{greetingRow}} ],
              "dialogueFarewellConstants": [ { "Id": "DLG_Quiet", "Farewells": [] } ] }
            """, Around.Nothing);

        Assert.False(Choose(rig, "DLG_Quiet", new() { Farewell = true }, out var branch));

        Assert.Null(branch.Lines);
        // An empty list must be skipped before the draw, since there is no valid index to draw.
        Assert.Equal(0, rig.Random.Draws);
    }
}
