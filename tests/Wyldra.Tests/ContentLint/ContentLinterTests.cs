/*
 * Runs the content linter end to end and compares its lines with exact texts. The input is a
 * fixture folder full of mistakes, small folders written on the spot, or copies of the game's
 * content with one edit each. The copies only make sense while the unedited content lints clean,
 * which one test here asserts. ContentLinter.Run takes a root and a list of installers, and what
 * those bind helps decide which asset loaders, libraries and checks take part. The small loaders,
 * checks and installers between the tests exist to be bound that way.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;
using Wyldra.ECSConfig;
using Wyldra.RemoteConfig;

namespace Wyldra.Tests.ContentLint;

/// <summary>
/// The fixture and the game's content are read in place here, not copied, so no test in this class
/// may write to either; the manifest cases, which do write, use a folder of their own.
/// </summary>
public sealed class ContentLinterTests
{
    /// <summary>
    /// The last folder name matters: the linter puts the name of the linted root before each path,
    /// so lines from here start with "BrokenContent/", whereas those from a LintFolder start with
    /// "content/". Renaming the folder would change each line the fixture test expects.
    /// </summary>
    private static string Fixture => Path.Combine(RepoPaths.Root, "tests", "Fixtures", "BrokenContent");

    /// <summary>
    /// The expected list is the whole report, so a new mistake in the fixture, or a new check that
    /// finds something there, needs its line put in at the right place. One mistake can give two
    /// lines: the material "../x" is looked up with the prefix "ATL_" and again with "RTL_", and
    /// the row "BU_Froge" is reported as unknown while "BU_Forge" is reported as lacking a row.
    /// Shared assets are reported at each use: two stages name the 64 x 64 picture "Map_Grassland",
    /// where 128 x 64 would have the right shape.
    /// </summary>
    [Fact]
    public void The_broken_fixture_gives_exactly_one_problem_of_each_kind_with_file_row_and_field()
    {
        // The game's installers bring the real configuration libraries and checks. The test
        // installer adds what the game lacks: a library bound to an asset that the manifest does
        // not list, which gives the "Config_Absent" line, and references from UI code, which give
        // the lines naming BrokenKeys and BrokenMeters.
        var report = ContentLinter.Run(Fixture, [.. GameInstallers.Collect(), new LintTestInstaller(withAbsentLibrary: true, uiCode: BrokenContentUICode.References)]);

        var lines = report.Lines().ToArray();
        // Assert.Collection pairs the lines with the lambdas by position and fails if the counts
        // differ, so order matters as much as text. Files come in ordinal order, capitals before
        // small letters: "sprites/SA_Lookup.json" stands before "sprites/broken.tsj", and
        // "Config_AIAgent.json" before "Config_AIAgentDrops.json" because '.' sorts below 'D'.
        // StartsWith replaces Equal where the end of a line is left open.
        Assert.Collection(lines,
            l => Assert.Equal("BrokenContent/animators/AC_Broken.json: Animator controller 'AC_Broken': transition 0 of the transitions of state 'Idle' of layer 'Base' is skipped: there is no state 'Nowhere' to go to", l),
            l => Assert.Equal("BrokenContent/audio/Bank_Broken.json: bank \"Bank_Broken\" event \"event:/Player/Footstep\" layer 1 when: parameter \"Terrain_Type\" has no label \"Mud\"", l),
            l => Assert.Equal("BrokenContent/audio/Bank_Broken.json: bank \"Bank_Broken\" event \"event:/Player/Footstep\" layer 2 when: no parameter \"Weather\"", l),
            l => Assert.Equal("BrokenContent/audio/Bank_Broken.json: bank \"Bank_Broken\" event \"event:/UI/Click\" layer 1: no sound \"SFX_Nowhere\"", l),
            l => Assert.Equal("BrokenContent/config/Config_AIAgent.json: aIAgentConstants \"AI_Crab\" field ProfileId._hard: no behaviour profile \"AP_Furious\"", l),
            l => Assert.Equal("BrokenContent/config/Config_AIAgentDrops.json: aIAgentKilledEventConstant \"TK_Listed\" field AgentIDs[1].AgentId: no creature \"AI_Crabb\"", l),
            l => Assert.Equal("BrokenContent/config/Config_AIAttacks.json: attackSet \"AI_Crab\" field Attacks[1].AttackPattern.AnimationAttack: no animation \"AA_Pinsh\" in animationConstants", l),
            l => Assert.Equal("BrokenContent/config/Config_AIAttacks.json: attackSet \"AI_Crab\" field Attacks[1].AttackPattern.StatusEffect: no status effect \"SE_Poisn\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Animations.json: playerAnimationConstants \"IT_Axxe\" field Id: no item or player \"IT_Axxe\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: ambientAudioConstants \"AI_Crabb\" field Id: no creature \"AI_Crabb\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: audioAIAgentReference: no row for the creature \"AI_Crab\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: audioBankConstants \"AB_Island\" field BanksToLoad[1]: no bank \"Nowhere\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: audioBankConstants: no bank row for stage \"Grassland\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: audioStatusEffectReference \"SE_Poisn\" field Id: no status effect \"SE_Poisn\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Audio.json: uIAudioConstants field OnClickMap: no bank event \"event:/UI/Map\"", l),
            l => Assert.Equal("BrokenContent/config/Config_DailyGoals.json: dailyGoalConstants \"DG_Lost\" field Category: no category \"DGC_Nowhere\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Damage.json: deathTypeConstants \"DD_Fall\" field DeathAnimatorIds[1].DeathTrigger: no trigger \"Dye\" in \"AC_Player\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Damage.json: healthConstants \"CO_Gravestone\" field MaxHelth: no such field", l),
            l => Assert.Equal("BrokenContent/config/Config_Goals.json: goalConstants \"GL_Luggage\" field TaskSteps[0].Id: \"TK_AllLuggage\" counts AllLuggageCompleteEvent, which nothing fires", l),
            l => Assert.Equal("BrokenContent/config/Config_Interaction.json: playerInteractionConstants: not written, so the player's interaction radius would be 0", l),
            l => Assert.Equal("BrokenContent/config/Config_Item.json: itemConstants \"IT_Stone\" field Name: no en-US text \"Item.IT_Stone.Name\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Item.json: itemConstants \"IT_Stone\" field Sprite: \"T_Item_Axe\" is the picture of \"IT_Axe\" too; every item needs one of its own", l),
            l => Assert.Equal("BrokenContent/config/Config_Lighting.json: lightingProfileConstants: no lighting profile \"LP_Island\" for stage \"Island\"", l),
            l => Assert.StartsWith("BrokenContent/config/Config_LintTest.json: asset \"Config_LintTest\" as LintTestConfig: Config_LintTest: 'lintRecipes' row 1: ", l),
            l => Assert.Equal("BrokenContent/config/Config_LintTest.json: lintItems \"IT_Stone\": 2 rows have this id; the first one wins", l),
            l => Assert.Equal("BrokenContent/config/Config_LintTest.json: lintRecipes \"RC_Axe\" field Ingredients[1].ItemId: no item \"IT_Stick\"", l),
            l => Assert.Equal("BrokenContent/config/Config_NPCs.json: npcConstants \"NPC_Guard\" field NpcAssetId: no render proxy template \"RP_NPC_Nobody\"", l),
            l => Assert.Equal("BrokenContent/config/Config_PFX.json: spawnPFXOnDeathConstants \"AI_Crab\": ParticleEffect names \"PFX_Puf\", which is no particle template labelled \"PFX\"", l),
            l => Assert.Equal("BrokenContent/config/Config_PFX.json: waterPFXConstants: the material \"M_Water\" has two water rows", l),
            l => Assert.Equal("BrokenContent/config/Config_Puzzle.json: pressurePlateActivatedEventConstant \"TK_Unlisted\" field Id: no task \"TK_Unlisted\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Puzzle.json: pushableConstants \"CO_PushBlock\" field PushableZoneId: no tile type \"PZ_Nowhere\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Puzzle.json: puzzleLockConstants \"CO_Lock\" field RequiredKeyIds[0]: no puzzle key \"CO_Kye\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Puzzle.json: replaceOnTriggerConstants \"CO_Gate\" field ReplaceId object \"CO_GateOpen:Custon\": no factory for class \"Custon\"", l),
            l => Assert.Equal("BrokenContent/config/Config_RenderProxy.json: customRenderProxyConstants \"CO_Signpost\" field ProxyId: no render proxy template \"RP_NoSuchTemplate\"", l),
            // A material is only ever a manifest key: "../x" names no library and never a file.
            l => Assert.Equal("BrokenContent/config/Config_RenderProxy.json: rigRenderProxyConstants \"AI_Crab\" field MaterialName: no animated texture library \"ATL_../x\"", l),
            l => Assert.Equal("BrokenContent/config/Config_RenderProxy.json: rigRenderProxyConstants \"AI_Crab\" field MaterialName: no rig texture library \"RTL_../x\"", l),
            l => Assert.Equal("BrokenContent/config/Config_RenderProxy.json: spriteRenderProxyConstants \"CO_Gate\" field Sprite: no sprite \"T_Gat\" in the manifest or \"SA_Lookup\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field FogOfWarBrushId: no fog brush asset \"FB_Gone\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field Stages: stage asset \"Stage_Beach\" is not listed", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field Stages[0].StageMapAssetId: map picture \"Map_Grassland\" is 64 x 64, not twice as wide as high", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field Stages[1].MapPoints_TopRight: x is the top-left corner's, so every marker sits on the map's left edge", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field Stages[1].StageAssetId: no stage asset \"Stage_Island\"", l),
            l => Assert.Equal("BrokenContent/config/Config_Stage.json: stageProgressionConstants field Stages[1].StageMapAssetId: map picture \"Map_Grassland\" is 64 x 64, not twice as wide as high", l),
            l => Assert.Equal("BrokenContent/config/Config_StagePlayer.json: playerConstant: no row \"PC_Player\", which the player's factory reads", l),
            l => Assert.Equal("BrokenContent/config/Config_TimeOfDayEntityReplacement.json: timeOfDayEntityReplacementConstants \"CO_FlowerOpen\" field ReplacementEntity object \"CO_FlowerClosed:Flower\": no factory for class \"Flower\"", l),
            l => Assert.Equal("BrokenContent/config/Config_TouchInteraction.json: touchInteractionConstants \"BU_Froge\" field Id: no building or character \"BU_Froge\"", l),
            l => Assert.Equal("BrokenContent/config/Config_TouchInteraction.json: touchInteractionConstants: no row \"BU_Forge\" for the crafting building \"BU_Forge\", whose hub shows the row's icon", l),
            l => Assert.Equal("BrokenContent/config/Config_Weather.json: biomeWeatherConstants: no weather row \"BW_Island\" for stage \"Island\"", l),
            l => Assert.Equal("BrokenContent/config/Config_ZoneTracking.json: enteredZoneEventConstant \"TK_Unvisited\" field Id: no task \"TK_Unvisited\"", l),
            l => Assert.Equal("BrokenContent/localization/locales.json: locale \"fr-FR\": no table \"Game\" (asset \"Loc_fr-FR_Game\")", l),
            l => Assert.Equal("BrokenContent/manifest.json: BrokenKeys names the UI effect \"FX_Crafts\": no ParticleTemplate \"FX_Crafts\" labelled \"UIParticles\"", l),
            l => Assert.Equal("BrokenContent/manifest.json: BrokenKeys names the sprite \"T_Helth\": no sprite \"T_Helth\" in the manifest or \"SA_Lookup\"", l),
            l => Assert.Equal("BrokenContent/manifest.json: asset \"Config_Absent\": library LintAbsentConfig is bound to it, but the manifest does not list it", l),
            l => Assert.Equal("BrokenContent/manifest.json: asset \"Missing_Sprite\" file \"sprites/missing.png\": not found in the content folder", l),
            l => Assert.Equal("BrokenContent/manifest.json: asset \"SH_Missing\" file \"shaders/missing.fs\": not found in the content folder", l),
            l => Assert.Equal("BrokenContent/manifest.json: asset \"Terrain_Grass\" file \"sprites/grass.png\": the key is listed 2 times; the first row is kept", l),
            l => Assert.Equal("BrokenContent/sprites/SA_Lookup.json: SA_Lookup: sprite \"T_Diamond\" is listed more than once", l),
            l => Assert.Equal("BrokenContent/sprites/SA_Lookup.json: SA_Lookup: sprite \"T_Gone\": atlas \"SA_Fixture\" has no such sprite", l),
            l => Assert.Equal("BrokenContent/sprites/SA_Lookup.json: SA_Lookup: sprite \"T_Grass\": asset \"Terrain_Grass\" is a texture, not a SpriteAtlas", l),
            l => Assert.Equal("BrokenContent/sprites/SA_Lookup.json: SA_Lookup: sprite \"T_Lost\": no sprite atlas \"SA_Nowhere\"", l),
            l => Assert.Equal("BrokenContent/sprites/broken.tsj: tileset \"Tileset_Broken\" tile 1: no image \"sprites/gone.png\"", l),
            l => Assert.Equal("BrokenContent/sprites/grass.png: asset \"Sound_Wind\" does not load as sound: Loading asset 'Sound_Wind' failed: Sound Sound_Wind: not a WAV file", l),
            l => Assert.Equal("BrokenContent/sprites/grass.png: asset \"Video_Intro\" does not load as video: No loader for kind 'video' of asset 'Video_Intro'", l),
            l => Assert.StartsWith("BrokenContent/sprites/not-an-image.png: asset \"Broken_Texture\" does not load as texture: ", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Beach.tmj: no \"Player\" marker: a stage needs exactly one", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: 2 \"Player\" markers (marker \"Markers/Player\", marker \"Markers/Player2\"): a stage needs exactly one", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: marker \"Markers/Guide\" object \"NP_Guide:Npc\": no character \"NP_Guide\"", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: no camper van: a stage needs a \"Building\" of the CamperVan slot with tent storage, which the camp travels with", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: no respawn marker: a stage needs an object with a respawn marker row, where the player comes back", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: tile map \"Terrain/CustomTerrainTypes\" tile \"zones#2\": no footstep row \"Mud\" in audioFootstepsConstants", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: tile map \"Terrain/Objects\" tile \"objects#1\" object \"IT_Gone:Item\": no item \"IT_Gone\"", l),
            l => Assert.Equal("BrokenContent/stages/Stage_Grassland.tmj: tile map \"Terrain/Zoning\" tile \"zones#1\": no zone \"ZN_Nowhere\"", l),
            l => Assert.Equal("BrokenContent/ui/prompts/Gameplay.Nowhere.json: prompt scheme \"Gameplay.Nowhere\" is named after no view (no markup \"View_Gameplay.Nowhere\") and no key the screens declare", l),
            l => Assert.Equal("BrokenContent/ui/styles/broken.css: Style Style_Broken line 1: at-rule '@import' is skipped", l),
            l => Assert.Equal("BrokenContent/ui/styles/broken.css: Style Style_Broken line 3: selector '.panel+.item' is not supported; it is skipped", l),
            l => Assert.Equal("BrokenContent/ui/styles/broken.css: Style Style_Broken line 4: unknown property 'float'", l),
            l => Assert.Equal("BrokenContent/ui/styles/broken.css: Style Style_Broken line 5: '10qq' is not a valid value for 'width'", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: Markup View_Broken: attribute 'focusable' of VisualElement at line 4: 'maybe' is not a bool", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: Markup View_Broken: unknown element 'Buton' at line 3", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: Style View_Broken line 5: unknown property 'float'", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: markup \"View_Broken\" class \"audio-event_-UI-Chyme\": no bank event \"event:/UI/Chyme\"", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: markup \"View_Broken\" element \"Btn_Sound\" EventString: no bank event \"event:/UI/Clik\"", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: markup \"View_Broken\" element \"Title\": no en-US text \"View_Broken.Title\"", l),
            l => Assert.Equal("BrokenContent/ui/views/View_Broken.xml: markup \"View_Broken\" has no element \"HealthBar\", which BrokenMeters looks up", l),
            l => Assert.Equal("BrokenContent/weather/WVE_Unknown.json: asset \"WVE_Unknown\" does not load as WeatherVisualEffect: Loading asset 'WVE_Unknown' failed: WVE_Unknown: unknown weather visual effect type \"LightningWeatherVisualEffect\"", l));
    }

    /// <summary>
    /// This is the baseline for the tests that edit a copy of the content: they expect only the
    /// lines their edit causes, so one real problem in the content fails them along with this test.
    /// When many of them fail at once, look here first.
    /// </summary>
    [Fact]
    public void The_games_content_has_no_problems()
    {
        var report = ContentLinter.Run(RepoPaths.Content, GameInstallers.Collect());

        Assert.Empty(report.Lines());
    }

    /// <summary>
    /// Checks what a caller of the program sees: the exit code is 1 with problems and 0 without,
    /// and the text goes to the writer passed in. Run takes no installers, so fixture lines that
    /// need the test installer cannot be expected here. The assertions pick "Missing_Sprite", which
    /// follows from the manifest and a missing file alone.
    /// </summary>
    [Fact]
    public void The_lint_option_exits_1_with_the_list_on_the_fixture_and_0_on_the_games_content()
    {
        var broken = new StringWriter();
        Assert.Equal(1, LintCommand.Run(Fixture, broken));
        Assert.Contains("BrokenContent/manifest.json: asset \"Missing_Sprite\"", broken.ToString());
        // The summary is matched only in part, so adding a mistake to the fixture does not break
        // this test.
        Assert.Contains("problem(s) in", broken.ToString());

        var clean = new StringWriter();
        Assert.Equal(0, LintCommand.Run(RepoPaths.Content, clean));
        // EndsWith allows other text before the verdict. Environment.NewLine is needed because
        // StringWriter ends its lines with the platform's line break, which is two characters on
        // Windows and one elsewhere.
        Assert.EndsWith("no problems" + Environment.NewLine, clean.ToString());
    }

    [Fact]
    public void The_lint_option_is_read_and_runs_before_any_host()
    {
        // Assert.Equal compares through Equals, so this needs CommandLineOptions to have value
        // equality, and it then also proves that no other compared option was set. The out value
        // of Parse is discarded, so this test says nothing about it.
        Assert.Equal(new CommandLineOptions { Lint = true, ContentDir = "/c" }, CommandLineOptions.Parse(["--lint", "--content", "/c"], out _));
        // Main is called inside the test process and returns the exit code. The fixture is used
        // because its code is 1: with clean content the 0 could not be told from an ordinary
        // successful start.
        Assert.Equal(1, Program.Main(["--lint", "--content", Fixture]));
    }

    /// <summary>
    /// StartupInstallers is static, so it outlives the test and is shared by the whole process.
    /// Were Collect to leave its installers there, a later start in the same process would find
    /// them in its list.
    /// </summary>
    [Fact]
    public void Collecting_the_games_installers_leaves_the_start_up_list_as_it_was()
    {
        // ToArray takes a snapshot. Holding on to the list itself could mean comparing it with
        // itself at the end, and the test would then pass whatever Collect did to it.
        var before = Kestrune.Framework.Bootstrapper.StartupInstallers.ToArray();

        var installers = GameInstallers.Collect();

        // These two show that Collect really gathered something; without them an empty result that
        // left the list alone would pass.
        Assert.Contains(installers, i => i is ConfigInstaller);
        Assert.Contains(installers, i => i is RemoteConfigInstaller);
        Assert.Equal(before, Kestrune.Framework.Bootstrapper.StartupInstallers);
    }

    /// <summary>
    /// Four states of the manifest in turn, linted with no installers so that nothing but the
    /// manifest is under test: missing, cut-off JSON, a JSON array at the root, and "assets" as an
    /// object. Each gives a single line, so a manifest that cannot be used must not bring further
    /// lines about its assets.
    /// </summary>
    [Fact]
    public void A_missing_or_broken_manifest_is_the_one_problem()
    {
        // The folder starts without a manifest, which is the first case. Each later Write replaces
        // the same file, so the order of the other cases is free, but the missing manifest has to
        // come first.
        using var content = new LintFolder();
        Assert.Equal(["content/manifest.json: the manifest is missing"], ContentLinter.Run(content.Root, []).Lines());

        content.Write("manifest.json", "{ \"assets\": [ ");
        Assert.StartsWith("content/manifest.json: not valid JSON: ", Assert.Single(ContentLinter.Run(content.Root, []).Lines()));

        // The JSON is valid and its row has the usual fields, so the fault is the missing outer
        // object. The file a.png is never written either, yet only the shape of the manifest may
        // be reported. The line names the kind of value found, here Array and in the next case
        // Object.
        content.Write("manifest.json", "[ { \"key\": \"A\", \"file\": \"a.png\", \"kind\": \"texture\" } ]");
        Assert.Equal(["content/manifest.json: the manifest is not a JSON object (found Array)"], ContentLinter.Run(content.Root, []).Lines());

        content.Write("manifest.json", "{ \"assets\": { \"key\": \"A\" } }");
        Assert.Equal(["content/manifest.json: the manifest's \"assets\" is not an array (found Object)"], ContentLinter.Run(content.Root, []).Lines());
    }
}

/// <summary>A module's own asset kind: a "note" is a text file that must not be empty.</summary>
public sealed class NoteLoaders : ILintAssetLoaders
{
    /// <summary>
    /// Loads one note as its text. The catalog picks a loader by Kind, which must equal the "kind"
    /// in the manifest rows. An exception thrown from LoadAsync is what turns a bad file into a
    /// lint line: its message ends up in "Loading asset 'Note_B' failed: an empty note".
    /// </summary>
    private sealed class NoteLoader : Engine.Assets.IAssetLoader
    {
        public string Kind => "note";

        public async Task<object> LoadAsync(Engine.Assets.AssetEntry entry, CancellationToken cancellationToken)
        {
            var text = await File.ReadAllTextAsync(entry.FullPath, cancellationToken);
            // Only the length is tested, so a file holding a single space counts as a note, just
            // as "hello" with its five characters does. The text itself is returned as the loaded
            // asset. Throwing is the way to refuse a file; an empty string returned from here
            // would pass as a loaded asset.
            return text.Length > 0 ? text : throw new InvalidDataException("an empty note");
        }
    }

    public void Register(Engine.Assets.AssetCatalog catalog) => catalog.RegisterLoader(new NoteLoader());
}

/// <summary>
/// Shows how a module extends the linter: its installer binds an ILintAssetLoaders, and the linter
/// has that register its loaders with the catalog before the assets are loaded.
/// </summary>
public sealed class LintAssetLoaderTests
{
    private sealed class NoteInstaller : Kestrune.Inject.IInstaller
    {
        /// <summary>
        /// Binds the class by its own type. Nothing else tells the linter about NoteLoaders, so the
        /// second run of the test succeeds only because it finds this binding and calls Register.
        /// </summary>
        public void Install(Kestrune.Inject.Container container) => container.Bind<NoteLoaders>();
    }

    /// <summary>
    /// Lints the same two notes twice. The first run has no installers, so both rows fail for want
    /// of a loader, although a.note is good. The second run binds the loader: a.note disappears
    /// from the report and b.note stays with another reason, which shows that the loader really
    /// read the files and did not merely silence the problem.
    /// </summary>
    [Fact]
    public void A_kind_without_a_loader_is_a_problem_until_its_module_binds_the_loader()
    {
        using var content = new LintFolder();
        content.Write("manifest.json", """{ "assets": [ { "key": "Note_A", "file": "a.note", "kind": "note" }, { "key": "Note_B", "file": "b.note", "kind": "note" } ] }""");
        content.Write("a.note", "hello");
        content.Write("b.note", "");

        Assert.Equal(
        [
            "content/a.note: asset \"Note_A\" does not load as note: No loader for kind 'note' of asset 'Note_A'",
            "content/b.note: asset \"Note_B\" does not load as note: No loader for kind 'note' of asset 'Note_B'",
        ], ContentLinter.Run(content.Root, []).Lines());
        Assert.Equal(["content/b.note: asset \"Note_B\" does not load as note: Loading asset 'Note_B' failed: an empty note"],
            ContentLinter.Run(content.Root, [new NoteInstaller()]).Lines());
    }
}

/// <summary>A check with a fault of its own.</summary>
public sealed class ThrowingCheck : IContentCheck
{
    /// <summary>
    /// Reports one problem and then fails, and both have to reach the report. The line added before
    /// the exception is kept under its file, and the exception becomes a line of its own, "check
    /// ThrowingCheck failed: the check broke", with the root folder's name before it and no file.
    /// </summary>
    public void Check(LintContent content, LintReport report)
    {
        report.Add("manifest.json", "found before the fault");
        throw new InvalidOperationException("the check broke");
    }
}

/// <summary>A check the container cannot build.</summary>
public sealed class UnbuildableCheck : IContentCheck
{
    /// <summary>
    /// The constructor throws, so the fault arises while the container builds the check and not
    /// while the check runs. The expected line carries this very message, so the linter must not
    /// report the text of some exception that wraps it.
    /// </summary>
    public UnbuildableCheck() => throw new InvalidOperationException("no way to build it");

    /// <summary>
    /// Needed by the interface alone: the constructor throws, so no finished instance reaches the
    /// linter to be called.
    /// </summary>
    public void Check(LintContent content, LintReport report)
    {
    }
}

/// <summary>
/// One bad check must not hide what the others find. That needs each check to be built and run on
/// its own: were the container asked for the whole set at once, the throwing constructor would cost
/// the other checks their results.
/// </summary>
public sealed class ContentCheckIsolationTests
{
    private sealed class FaultyChecksInstaller : Kestrune.Inject.IInstaller
    {
        public void Install(Kestrune.Inject.Container container) => container.Bind<UnbuildableCheck>().Bind<ThrowingCheck>();
    }

    [Fact]
    public void A_check_that_throws_or_cannot_be_built_is_one_problem_and_the_other_checks_still_run()
    {
        // The duplicate "IT_Axe" is a mistake for a healthy check to find. Its line in the result
        // is the proof that other checks ran next to the two faulty ones; with a clean library the
        // test could not tell that from their being skipped.
        using var content = LintFolder.WithLibrary("""{ "lintItems": [ { "Id": "IT_Axe" }, { "Id": "IT_Axe" } ] }""");

        // The installers are listed by hand rather than collected from the game, which keeps
        // checks that expect the game's full content out of this small folder. LintTestInstaller
        // is called without arguments, unlike in the fixture test, and no line about
        // "Config_Absent" is expected.
        var report = ContentLinter.Run(content.Root, [new ConfigInstaller(), new ContentLintInstaller(), new RemoteConfigInstaller(), new LintTestInstaller(), new FaultyChecksInstaller()]);

        Assert.False(report.IsClean);
        // The failed checks are listed by name, ThrowingCheck before UnbuildableCheck, although
        // they were bound the other way round. Their lines stand before those of the files, while
        // the problem found before the fault is sorted in under its own file, manifest.json.
        Assert.Equal(
        [
            "content: check ThrowingCheck failed: the check broke",
            "content: check UnbuildableCheck failed: no way to build it",
            "content/config/Config_LintTest.json: lintItems \"IT_Axe\": 2 rows have this id; the first one wins",
            "content/manifest.json: found before the fault",
        ], report.Lines());
    }
}

/// <summary>The mistakes a designer makes in the game's own content, each made in a copy of it.</summary>
[LongCases]
public sealed class BrokenContentCopyTests
{
    /// <summary>
    /// A row holds a file under "config", a text in it, its replacement and the resulting lines in
    /// report order. The text often runs past the misspelt word so that it hits one row alone. A
    /// renamed row can be reported where it is used: "PC_Player" renamed in the movement rows gives
    /// one line for each of five stages. A refused row acts likewise: 3e39 exceeds the largest
    /// float, about 3.4e38, so the movement row is lost, which gives one line for the file and five
    /// for the stages.
    /// </summary>
    [Theory]
    [InlineData("Config_Puzzle.json", "\"RequiredKeyIds\": [\"CO_Key\"]", "\"RequiredKeyIds\": [\"CO_Kye\"]",
        "config/Config_Puzzle.json: puzzleLockConstants \"CO_Lock\" field RequiredKeyIds[0]: no puzzle key \"CO_Kye\"")]
    [InlineData("Config_Puzzle.json", "\"TriggerObject\": [\"CO_Gate\"]", "\"TriggerObject\": [\"CO_Gaet\"]",
        "config/Config_Puzzle.json: pressurePlateConstants \"CO_PressurePlate\" field TriggerObject[0]: no triggerable object \"CO_Gaet\"")]
    [InlineData("Config_Puzzle.json", "\"PushableZoneId\": \"PZ_Grassland\"", "\"PushableZoneId\": \"PZ_Nowhere\"",
        "config/Config_Puzzle.json: pushableConstants \"CO_PushBlock\" field PushableZoneId: no tile type \"PZ_Nowhere\"")]
    [InlineData("Config_Puzzle.json", "\"RequiredKeyIds\"", "\"RequiredKeyIdz\"",
        "config/Config_Puzzle.json: puzzleLockConstants \"CO_Lock\" field RequiredKeyIdz: no such field")]
    [InlineData("Config_Damage.json", "\"MaxHealth\": 100", "\"MaxHelth\": 100",
        "config/Config_Damage.json: healthConstants \"PC_Player\" field MaxHelth: no such field")]
    [InlineData("Config_Camera.json", "\"SizeOffset\": { \"x\": 2, \"y\": 2 }", "\"SizeOffset\": { \"x\": 2, \"Y\": 2 }",
        "config/Config_Camera.json: viewBoundsConstants field SizeOffset.Y: no such field")]
    [InlineData("Config_Puzzle.json", "\"TriggeredId\": \"CO_Gate\"", "\"TriggeredId\": \"CO_Gaet\"",
        "config/Config_Puzzle.json: pressurePlateActivatedEventConstant \"TK_PlateGate\" field TriggeredId: no triggerable object \"CO_Gaet\"")]
    [InlineData("Config_Puzzle.json", "{ \"Id\": \"CO_LockOpen\", \"Class\": \"Custom\" }", "{ \"Id\": \"CO_LockOpen\", \"Class\": \"Custon\" }",
        "config/Config_Puzzle.json: puzzleLockConstants \"CO_Lock\" field ReplaceId object \"CO_LockOpen:Custon\": no factory for class \"Custon\"")]
    [InlineData("Config_Movement.json", "{ \"Id\": \"PC_Player\", \"MaxSpeed\"", "{ \"Id\": \"PC_Playr\", \"MaxSpeed\"",
        "stages/Stage_Grassland.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Highlands.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Island.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Marsh.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Reef.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"")]
    [InlineData("Config_Damage.json", "{ \"Id\": \"PC_Player\", \"MaxHealth\"", "{ \"Id\": \"PC_Playr\", \"MaxHealth\"",
        "stages/Stage_Grassland.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no health \"PC_Player\"",
        "stages/Stage_Highlands.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no health \"PC_Player\"",
        "stages/Stage_Island.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no health \"PC_Player\"",
        "stages/Stage_Marsh.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no health \"PC_Player\"",
        "stages/Stage_Reef.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no health \"PC_Player\"")]
    [InlineData("Config_StagePlayer.json", "{ \"Id\": \"PC_Player\", \"RenderProxyId\"", "{ \"Id\": \"PC_Playr\", \"RenderProxyId\"",
        "config/Config_Animations.json: playerAnimationConstants \"PC_Player\" field Id: no item or player \"PC_Player\"",
        "config/Config_StagePlayer.json: playerConstant: no row \"PC_Player\", which the player's factory reads")]
    [InlineData("Config_Animations.json", "{ \"Id\": \"IT_Spear\", \"BasicPlayerAttack\"", "{ \"Id\": \"IT_Speer\", \"BasicPlayerAttack\"",
        "config/Config_Animations.json: playerAnimationConstants \"IT_Speer\" field Id: no item or player \"IT_Speer\"")]
    [InlineData("Config_AIAttacks.json", "\"AnimationAttack\": \"AA_CrabPinch\"", "\"AnimationAttack\": \"AA_CrabPinsh\"",
        "config/Config_AIAttacks.json: attackSet \"AI_Crab\" field Attacks[0].AttackPattern.AnimationAttack: no animation \"AA_CrabPinsh\" in animationConstants")]
    [InlineData("Config_Interaction.json", "\"playerInteractionConstants\": { \"Radius\": 1, \"AggroRadius\": 4 }", "",
        "config/Config_Interaction.json: playerInteractionConstants: not written, so the player's interaction radius would be 0")]
    [InlineData("Config_Movement.json", "{ \"Id\": \"PC_Player\", \"MaxSpeed\": 3,", "{ \"Id\": \"PC_Player\", \"MaxSpeed\": 3e39,",
        "config/Config_Movement.json: asset \"Config_Movement\" as MovementConfig: Config_Movement: 'movementConstants' row 0: The JSON value 3e39 is out of the range of System.Single.",
        "stages/Stage_Grassland.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Highlands.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Island.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Marsh.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"",
        "stages/Stage_Reef.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no movement \"PC_Player\"")]
    [InlineData("Config_Movement.json", "{ \"Id\": \"PC_Player\", \"Type\": \"Sphere\"", "{ \"Id\": \"PC_Player\", \"Type\": 0",
        "config/Config_Movement.json: asset \"Config_Movement\" as MovementConfig: Config_Movement: 'colliderConstants' row 0: The JSON value could not be converted to Kestrune.Ecs.Physics.ColliderType. Path: $ | LineNumber: 0 | BytePositionInLine: 1.",
        "stages/Stage_Grassland.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no collider \"PC_Player\"",
        "stages/Stage_Highlands.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no collider \"PC_Player\"",
        "stages/Stage_Island.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no collider \"PC_Player\"",
        "stages/Stage_Marsh.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no collider \"PC_Player\"",
        "stages/Stage_Reef.tmj: marker \"Markers/Player\" object \"PC_Player:Player\": no collider \"PC_Player\"")]
    [InlineData("Config_Item.json", "\"SortedItems\": [{\"Id\": \"IT_Axe\"}", "\"SortedItems\": [{\"Id\": \"IT_Axx\"}",
        "config/Config_Item.json: itemDataConstant field SortingCategories[0].SortedItems[0].Id: no item \"IT_Axx\"")]
    [InlineData("Config_Item.json", "\"Variants\": [\"IT_SpearStone\"]", "\"Variants\": [\"IT_SpearStoen\"]",
        "config/Config_Item.json: itemConstants \"IT_Spear\" field Variants[0]: no item \"IT_SpearStoen\"")]
    [InlineData("Config_Item.json", "\"Sprite\": \"T_Item_Wood\", \"NaturalBiome\": \"Stage_Grassland\"", "\"Sprite\": \"T_Item_Wood\", \"NaturalBiome\": \"Stage_Grasland\"",
        "config/Config_Item.json: itemConstants \"IT_Wood\" field NaturalBiome: no stage \"Stage_Grasland\" in the progression")]
    [InlineData("Config_Item.json", "\"Name\": \"Item.IT_Wood.Name\"", "\"Name\": \"Item.IT_Wod.Name\"",
        "config/Config_Item.json: itemConstants \"IT_Wood\" field Name: no en-US text \"Item.IT_Wod.Name\"")]
    [InlineData("Config_ZoneTracking.json", "{ \"Id\": \"ZN_Meadow\" }", "{ \"Id\": \"ZN_Medow\" }",
        "stages/Stage_Grassland.tmj: tile map \"Terrain/ZoningOverlap\" tile \"zones#7\": no zone \"ZN_Meadow\"")]
    [InlineData("Config_PlayerSafeZone.json", "\"ZN_Camp\"", "\"ZN_Cmap\"",
        "config/Config_PlayerSafeZone.json: playerSafeZoneConstants \"ZN_Cmap\" field Id: no zone \"ZN_Cmap\"")]
    [InlineData("Config_ZoneTracking.json", "\"ZoneId\": \"ZN_Beach\"", "\"ZoneId\": \"ZN_Baech\"",
        "config/Config_ZoneTracking.json: enteredZoneEventConstant \"TK_Visit_Beach\" field ZoneId: no zone \"ZN_Baech\"")]
    [InlineData("Config_Stage.json", "\"DisplayDescription\": \"Stage.Island.Description\"", "\"DisplayDescription\": \"Stage.Island.Descripton\"",
        "config/Config_Stage.json: stageProgressionConstants field Stages[1].DisplayDescription: no en-US text \"Stage.Island.Descripton\"")]
    [InlineData("Config_Crafting.json", "{\"Id\": {\"Id\": \"IT_Axe\", \"Class\": \"Item\"}", "{\"Id\": {\"Id\": \"IT_Axo\", \"Class\": \"Item\"}",
        "config/Config_Crafting.json: craftingRecipe \"R_Axe\" field Products[0].Id: no item \"IT_Axo\"")]
    [InlineData("Config_Crafting.json", "\"Products\": [{\"Id\": {\"Id\": \"IT_Rope\", \"Class\": \"Item\"}, \"Quantity\": 1}]", "\"Products\": []",
        "config/Config_Crafting.json: craftingRecipe \"R_Rope\": a recipe needs at least one ingredient and one product")]
    [InlineData("Config_Crafting.json", "{\"ItemId\": \"IT_Fibre\", \"Quantity\": 3}", "{\"ItemId\": \"IT_Fiber\", \"Quantity\": 3}",
        "config/Config_Crafting.json: craftingRecipe \"R_Rope\" field Ingredients[0].ItemId: no item \"IT_Fiber\"")]
    [InlineData("Config_Harvest.json", "{\"Id\": \"HA_Rock\", \"DropTableId\": \"DT_Rock\"}", "{\"Id\": \"HA_Rock\", \"DropTableId\": \"DT_Rok\"}",
        "config/Config_Harvest.json: harvestConstants \"HA_Rock\" field DropTableId: no drop table \"DT_Rok\"")]
    // A task row whose id the task list leaves out never counts.
    [InlineData("Config_Tasks.json", "{ \"Id\": \"TK_ChopWithAxe\" }", "{ \"Id\": \"TK_ChopWithAx\" }",
        "config/Config_Harvest.json: harvestEventConstant \"TK_ChopWithAxe\" field Id: no task \"TK_ChopWithAxe\"")]
    [InlineData("Config_Tasks.json", "{ \"Id\": \"TK_HoldWood\" }", "{ \"Id\": \"TK_HoldWod\" }",
        "config/Config_Item.json: hasItemEventConstant \"TK_HoldWood\" field Id: no task \"TK_HoldWood\"")]
    [InlineData("Config_CustomObjects.json", "    { \"Id\": \"CO_Gravestone\", \"InteractionId\": \"IN_Gravestone\" },\n", "",
        "config/Config_CustomObjects.json: customObjectConstants: no row \"CO_Gravestone\", the gravestone a death leaves")]
    [InlineData("Config_CustomObjects.json", "\"InteractionId\": \"IN_Signpost\"", "\"InteractionId\": \"IN_Signpots\"",
        "config/Config_CustomObjects.json: customObjectConstants \"CO_Signpost\" field InteractionId: no interaction \"IN_Signpots\"")]
    [InlineData("Config_Crafting.json", "{\"Id\": \"CO_Crate\", \"Class\": \"Custom\"}", "{\"Id\": \"CO_Crat\", \"Class\": \"Custom\"}",
        "config/Config_Crafting.json: craftingRecipe \"R_Crate\" field Products[0].Id: no custom object \"CO_Crat\"")]
    [InlineData("Config_CustomObjects.json", "    { \"Id\": \"CO_Key\" },\n", "",
        "config/Config_Puzzle.json: puzzleLockConstants \"CO_Lock\" field RequiredKeyIds[0]: no custom object \"CO_Key\"",
        "stages/Stage_Grassland.tmj: marker \"Markers/Key\" object \"CO_Key:Custom\": no custom object \"CO_Key\"")]
    [InlineData("Config_CustomObjects.json", "    { \"Id\": \"CO_Gate\" },\n", "",
        "config/Config_Puzzle.json: pressurePlateConstants \"CO_PressurePlate\" field TriggerObject[0]: no custom object \"CO_Gate\"",
        "stages/Stage_Grassland.tmj: marker \"Markers/Gate\" object \"CO_Gate:Custom\": no custom object \"CO_Gate\"")]
    [InlineData("Config_CustomObjects.json", "    { \"Id\": \"CO_RespawnMarker\" },\n", "",
        "config/Config_StagePlayer.json: playerRespawnMarkerConstants \"CO_RespawnMarker\": no custom object \"CO_RespawnMarker\"",
        "stages/Stage_Grassland.tmj: marker \"Markers/Respawn\" object \"CO_RespawnMarker:Custom\": no custom object \"CO_RespawnMarker\"",
        "stages/Stage_Highlands.tmj: marker \"Markers/Respawn\" object \"CO_RespawnMarker:Custom\": no custom object \"CO_RespawnMarker\"",
        "stages/Stage_Island.tmj: marker \"Markers/Respawn\" object \"CO_RespawnMarker:Custom\": no custom object \"CO_RespawnMarker\"",
        "stages/Stage_Marsh.tmj: marker \"Markers/Respawn\" object \"CO_RespawnMarker:Custom\": no custom object \"CO_RespawnMarker\"",
        "stages/Stage_Reef.tmj: marker \"Markers/Respawn\" object \"CO_RespawnMarker:Custom\": no custom object \"CO_RespawnMarker\"")]
    [InlineData("Config_CollisionModifier.json", "\"MD_Scratch\"", "\"MD_Scrach\"",
        "config/Config_CollisionModifier.json: collisionModifierConstants \"CO_ThornBush\" field ModifierId[0]: no modifier \"MD_Scrach\"")]
    [InlineData("Config_DamageModifier.json", "\"DeathMessageId\": \"DM_Thorns\"", "\"DeathMessageId\": \"DM_Thorsn\"",
        "config/Config_DamageModifier.json: damageModifierConstants \"MD_Scratch\" field DeathMessageId: no death message \"DM_Thorsn\"")]
    [InlineData("Config_Damage.json", "\"Sprite\": \"T_Death_Thorns\"", "\"Sprite\": \"T_Death_Thorn\"",
        "config/Config_Damage.json: deathTypeConstants \"DD_Thorns\" field Sprite: no death picture asset \"T_Death_Thorn\"")]
    [InlineData("Config_DeathMessage.json", "\"Message\": \"DeathMessage.DM_Burn.Message\"", "\"Message\": \"DeathMessage.DM_Brun.Message\"",
        "config/Config_DeathMessage.json: deathMessageConstants \"DM_Burn\" field Message: no en-US text \"DeathMessage.DM_Brun.Message\"")]
    [InlineData("Config_ScoutBadges.json", "\"ModifierIds\": [\"MD_Badge_Combat2\",", "\"ModifierIds\": [\"MD_Badge_Combat3\",",
        "config/Config_ScoutBadges.json: scoutBadgeConstants \"SB_Combat_2\" field ModifierIds[0]: no modifier \"MD_Badge_Combat3\"")]
    [InlineData("Config_ScoutBadges.json", "\"BadgeToReplace\": \"SB_Survival_1\"", "\"BadgeToReplace\": \"SB_Survival1\"",
        "config/Config_ScoutBadges.json: scoutBadgeConstants \"SB_Survival_2\" field BadgeToReplace: no scout badge \"SB_Survival1\"")]
    [InlineData("Config_ScoutBadges.json", "{ \"Id\": \"RW_Badge_Harvest1\",", "{ \"Id\": \"RW_Badge_Harvest\",",
        "config/Config_Goals.json: goalConstants \"GL_Woodcutter\" field Reward.RewardIds[0]: \"RW_Badge_Harvest1\" grants neither a badge nor items, so the handbook shows the starting goal on no page",
        "config/Config_ScoutBadges.json: rewardGrantScoutBadgeConstant \"RW_Badge_Harvest\" field Id: no reward \"RW_Badge_Harvest\"")]
    [InlineData("Config_Damage.json", "\"BackHeadGearTexture\": \"T_HeadGear_LeafArmour_Back\"", "\"BackHeadGearTexture\": \"T_HeadGear_LeafArmour_Bak\"",
        "config/Config_Damage.json: armourConstants \"IT_LeafArmour\" field BackHeadGearTexture: no head-gear texture asset \"T_HeadGear_LeafArmour_Bak\"")]
    [InlineData("Config_Animations.json", "\"EquipmentSprite\": \"T_Creature_Club\"", "\"EquipmentSprite\": \"T_Creature_Clob\"",
        "config/Config_Animations.json: aIAgentProxyEquipmentConstants \"AI_Crab\" field EquipmentSprite: no creature equipment sprite asset \"T_Creature_Clob\"")]
    [InlineData("Config_UnlockingFeatures.json", "\"FeatureIcon\": \"T_Feature_Map\"", "\"FeatureIcon\": \"T_Feature_Mapp\"",
        "config/Config_UnlockingFeatures.json: featureRewardUiConstant \"UF_Map\" field FeatureIcon: no feature picture asset \"T_Feature_Mapp\"")]
    [InlineData("Config_Meters.json", "\"Icon\": \"T_Meter_Hunger\"", "\"Icon\": \"T_Meter_Hungr\"",
        "config/Config_Meters.json: meterConstants \"MT_Hunger\" field Icon: no meter icon asset \"T_Meter_Hungr\"")]
    [InlineData("Config_Item.json", "\"Sprite\": \"T_Item_Flint\"", "\"Sprite\": \"T_Item_Flnit\"",
        "config/Config_Item.json: itemConstants \"IT_Flint\" field Sprite: no item icon asset \"T_Item_Flnit\"")]
    [InlineData("Config_Item.json", "\"Sprite\": \"T_Item_Stone\"", "\"Sprite\": \"T_Item_Stick\"",
        "config/Config_Item.json: itemConstants \"IT_Stone\" field Sprite: \"T_Item_Stick\" is the picture of \"IT_Stick\" too; every item needs one of its own")]
    [InlineData("Config_Item.json", "\"Sprite\": \"T_Item_Stick\"", "\"Sprite\": \"T_Missing_Item\"",
        "config/Config_Item.json: itemConstants \"IT_Stick\" field Sprite: \"T_Missing_Item\" is the missing-picture mark; every item needs a picture of its own")]
    [InlineData("Config_Item.json", "\"Sprite\": \"T_Item_Torch\"", "\"Sprite\": \"\"",
        "config/Config_Item.json: itemConstants \"IT_Torch\" field Sprite: no picture; every item needs one of its own")]
    public void Each_misspelling_is_named_by_value_or_field_and_nothing_else_is_reported(string file, string authored, string misspelt, params string[] expected)
    {
        // Each case works in a fresh copy, so edits never add up and the game's own content is not
        // written to. The price is a full copy and a full lint for each row of the theory.
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config", file);
        var text = File.ReadAllText(path);
        // Without this, a text that the content no longer holds would leave the file as it was,
        // and the case would fail later with an empty report and no hint of the cause. Cases that
        // delete a whole row end in a line feed straight after the comma, so they also need files
        // with plain line feeds: a carriage return in between would keep the text from being
        // found.
        Assert.Contains(authored, text);
        // Each occurrence is replaced, so a text that appears twice may bring more lines than the
        // case lists; lengthen it until it is unique. The edited file should stay readable JSON as
        // well, which is why the cases that delete a row take its trailing comma with it.
        File.WriteAllText(path, text.Replace(authored, misspelt));

        // The configuration is read strictly, as the cases show: "Y" is not accepted for the field
        // "y", and the number 0 is not accepted for a collider type, which is written as a name
        // such as "Sphere". An unknown field is reported, not ignored.
        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // Equal compares both sequences in order and in length, so a knock-on line that the case
        // leaves out fails it. The lines may concern files other than the edited one: renaming a
        // reward in Config_ScoutBadges.json is also reported for Config_Goals.json, and that line
        // comes first because the files are in order of name.
        Assert.Equal(expected.Select(e => "content/" + e), lines);
    }

    /// <summary>
    /// The mistake is made in the tileset, but the line names the stage map that paints the tile.
    /// Tile "objects#0" is tile 0 of the tileset "objects", and "IT_Stne:Item" joins the id and the
    /// class of the object that the tile stands for.
    /// </summary>
    [Fact]
    public void An_item_tile_whose_item_has_no_row_is_named_at_the_stage_that_paints_it()
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "sprites", "objects", "objects.tsj");
        var text = File.ReadAllText(path);
        // Looks for the property as the tileset writes it, with one space after the colon; a tool
        // that saves the file in another layout makes this fail before any linting.
        Assert.Contains("\"value\": \"IT_Stone\"", text);
        File.WriteAllText(path, text.Replace("\"value\": \"IT_Stone\"", "\"value\": \"IT_Stne\"", StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(["content/stages/Stage_Grassland.tmj: tile map \"Terrain/Objects\" tile \"objects#0\" object \"IT_Stne:Item\": no item \"IT_Stne\""], lines);
    }

    /// <summary>
    /// Here the file is relative to the content root, not to "config". The rows break the locales
    /// in four ways: a table left out of the manifest, a fallback that is not listed, the fallback
    /// locale itself taken off the list, and a value that is a number. Each gives a single line, so
    /// a missing table must not be followed by a line for each of its keys, nor the bad value by
    /// one that calls its key missing.
    /// </summary>
    [Theory]
    [InlineData("manifest.json", "    {\"key\": \"Loc_fr-FR_UI\", \"file\": \"localization/fr-FR/UI.json\", \"kind\": \"json\"},\n", "",
        "localization/locales.json: locale \"fr-FR\": no table \"UI\" (asset \"Loc_fr-FR_UI\")")]
    [InlineData("localization/locales.json", "\"fallback\": \"en-US\"", "\"fallback\": \"en-GB\"",
        "localization/locales.json: locale list \"Loc_Locales\": locale \"fr-FR\" falls back to \"en-GB\", which is not listed")]
    [InlineData("localization/locales.json", "{\"code\": \"en-US\", \"name\": \"English\"},", "",
        "localization/locales.json: locale list \"Loc_Locales\": locale \"fr-FR\" falls back to \"en-US\", which is not listed")]
    [InlineData("localization/fr-FR/UI.json", "\"Prompt.Back\": \"Retour\"", "\"Prompt.Back\": 3",
        "localization/fr-FR/UI.json: string table \"Loc_fr-FR_UI\": the value of \"Prompt.Back\" is not a text")]
    public void Every_offered_locale_has_each_table_of_the_default_locale_in_its_form(string file, string authored, string changed, string expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(authored, text);
        // Taking the fr-FR row out of the manifest is enough to lose the table: UI.json itself
        // stays in the copy, but the linter looks for the asset "Loc_fr-FR_UI" by its key.
        File.WriteAllText(path, text.Replace(authored, changed));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(["content/" + expected], lines);
    }

    /// <summary>
    /// Placeholders are compared as written, format included, so {0:N0} does not match {0}, and a
    /// text that drops {item} is reported with "(none)". Their order is free: the last row moves
    /// {0} to the end and expects a clean report. A placeholder that is never closed is reported by
    /// its zero-based position: "Niveau " takes the indexes 0 to 6, so the brace stands at 7. The
    /// row that deletes two keys expects one line for each.
    /// </summary>
    [Theory]
    [InlineData("localization/fr-FR/Game.json", "  \"Item.IT_Wood.Name\": \"Bois\",\n", "",
        "localization/fr-FR/Game.json: fr-FR lacks key \"Item.IT_Wood.Name\" (table Game)")]
    [InlineData("localization/fr-FR/UI.json", "\"Prompt.Back\": \"Retour\",\n  \"Prompt.Select\": \"Choisir\",\n", "",
        "localization/fr-FR/UI.json: fr-FR lacks key \"Prompt.Back\" (table UI)",
        "localization/fr-FR/UI.json: fr-FR lacks key \"Prompt.Select\" (table UI)")]
    [InlineData("localization/fr-FR/UI.json", "\"Niveau {0}\"", "\"Niveau {1}\"",
        "localization/fr-FR/UI.json: fr-FR key \"View_Gameplay.BuildingStandIn.Tier\" (table UI): placeholders {1} differ from en-US's {0}")]
    [InlineData("localization/fr-FR/Game.json", "\"Nouvelles recettes : {0}\"", "\"Nouvelles recettes : {0:N0}\"",
        "localization/fr-FR/Game.json: fr-FR key \"Notification.Building_Recipe_Unlocked\" (table Game): placeholders {0:N0} differ from en-US's {0}")]
    [InlineData("localization/fr-FR/Game.json", "fabriquer : {item}.", "fabriquer.",
        "localization/fr-FR/Game.json: fr-FR key \"Dialogue.DLG_Smith.RecipeSingle.1\" (table Game): placeholders (none) differ from en-US's {item}")]
    [InlineData("localization/fr-FR/UI.json", "\"Niveau {0}\"", "\"Niveau {0\"",
        "localization/fr-FR/UI.json: fr-FR key \"View_Gameplay.BuildingStandIn.Tier\" (table UI): the text cannot be filled: Unclosed placeholder at 7 in \"Niveau {0\"")]
    // A translation may put the placeholders in another order.
    [InlineData("localization/fr-FR/UI.json", "\"Acheter {0} : {1} {2}\"", "\"{1} {2} : acheter {0}\"")]
    public void Every_english_key_has_a_text_in_each_locale_with_the_same_placeholders(string file, string authored, string changed, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(authored, text);
        File.WriteAllText(path, text.Replace(authored, changed));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // A row without expected texts gets an empty params array, not null, so Select yields
        // nothing and the comparison demands an empty report.
        Assert.Equal(expected.Select(e => "content/" + e), lines);
    }

    /// <summary>
    /// Each of the three labels has its own part: "Prompt.Back" belongs to the UI table,
    /// "Item.IT_Wood.Name" to the Game table and "Prompt.Bak" to neither. A markup key names no
    /// table, so the first two must be found whichever table holds them, and only the third may be
    /// reported.
    /// </summary>
    [Fact]
    public void A_markup_key_is_found_in_any_english_table_and_a_misspelt_one_is_named_with_its_element()
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        // WriteAllText creates the file but not its folder, so this relies on the copy having
        // "ui". The "@" marks the text as a key to look up; the report shows the key without it.
        File.WriteAllText(Path.Combine(content.Root, "ui", "View_LintKeys.xml"),
            "<UI><Label name=\"Back\" text=\"@Prompt.Back\" /><Label name=\"Wood\" text=\"@Item.IT_Wood.Name\" /><Label name=\"Bad\" text=\"@Prompt.Bak\" /></UI>");
        var manifest = Path.Combine(content.Root, "manifest.json");
        var rows = File.ReadAllText(manifest);
        // The new view needs a manifest row, since that is where its key and its kind "markup" are
        // given. The row goes in directly after this bracket, and the anchor is written back in
        // front of it because Replace removes what it matches. The row ends in a comma, so the
        // list must already hold another one; in an empty array the comma would leave invalid
        // JSON.
        const string anchor = "\"assets\": [";
        Assert.Contains(anchor, rows);
        File.WriteAllText(manifest, rows.Replace(anchor, anchor + "\n    {\"key\": \"View_LintKeys\", \"file\": \"ui/View_LintKeys.xml\", \"kind\": \"markup\"},", StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // The name attribute "Bad" identifies the element in the line, which is why the three
        // labels have different names.
        Assert.Equal(["content/ui/View_LintKeys.xml: markup \"View_LintKeys\" element \"Bad\": no en-US text \"Prompt.Bak\""], lines);
    }
}
