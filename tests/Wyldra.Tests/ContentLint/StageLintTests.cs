/*
 * Lints a one-map content folder and checks what is reported about listed stages and the objects
 * their markers create. Lint is the shared path: it writes the manifest, the libraries and the
 * map, then runs the linter with the game's installers plus one for the tests. OtherLibraries asks
 * the game's installers which libraries are bound, so that each has a file, and Map supplies the
 * player, van and respawn point. The base folder gives no lines, so a test can alter one thing and
 * read its effect from the output. The last test instead checks directly which declarations are
 * refused.
 */
using Wyldra.ContentLint;
using Wyldra.ContentLint.Stages;
using Wyldra.Stage;

namespace Wyldra.Tests.ContentLint;

[Testing.LongCases]
public sealed class StageLintTests
{
    /// <summary>
    /// A plain raw string, so {{others}} is literal text until Lint replaces it with the entries
    /// from OtherLibraries. Those each begin with a comma and can follow the last entry here.
    /// </summary>
    private const string Manifest = """
        { "assets": [
          { "key": "Config_Stage", "file": "config/Config_Stage.json", "kind": "data" },
          { "key": "Config_Spawner", "file": "config/Config_Spawner.json", "kind": "data" },
          { "key": "Config_LintTest", "file": "config/Config_LintTest.json", "kind": "data" },
          { "key": "Stage_A", "file": "stages/Stage_A.tmj", "kind": "StageTemplate" },
          { "key": "T_Item_Axe", "file": "T_Item_Axe.png", "kind": "Sprite" }{{others}} ] }
        """;

    // The sound rows of the listed stages and the camper van, which every stage and building needs.
    private const string StageAudioRows = """
        "audioBankConstants": [ { "Id": "AB_A", "StageId": "A" }, { "Id": "AB_Gone", "StageId": "Gone" } ],
        "audioBuildingReference": [ { "Id": "BU_CamperVan", "ParameterId": "CamperVan" } ]
        """;

    // The rows the player needs (its gravestone's and its camp's too), so only the stage problems under test are reported.
    private static readonly Dictionary<string, string> PlayerLibraries = new()
    {
        ["Config_Audio"] = $$"""{ {{StageAudioRows}} }""",
        ["Config_Movement"] = """{ "colliderConstants": [ { "Id": "PC_Player", "Type": "Sphere", "SphereRadius": 0.3 } ], "movementConstants": [ { "Id": "PC_Player" } ] }""",
        ["Config_Damage"] = """{ "healthConstants": [ { "Id": "PC_Player", "MaxHealth": 100 } ] }""",
        ["Config_StagePlayer"] = """{ "playerConstant": [ { "Id": "PC_Player" } ], "playerRespawnMarkerConstants": [ { "Id": "CO_RespawnMarker" } ] }""",
        ["Config_Interaction"] = """{ "playerInteractionConstants": { "Radius": 1 } }""",
        ["Config_CustomObjects"] = """{ "customObjectConstants": [ { "Id": "CO_Gravestone" }, { "Id": "CO_RespawnMarker" } ] }""",
        ["Config_StageBuildings"] = """{ "buildingConstants": [ { "Id": "BU_CamperVan", "CampsitePersistantBuilding": true, "PersistantBuildingType": "CamperVan" } ] }""",
        ["Config_Inventory"] = """{ "tentStorageConstants": [ { "Id": "BU_CamperVan", "StorageCapacity": 12 } ] }""",
    };

    // Every other library the game binds, empty but for the player's rows and the given ones.
    private static string OtherLibraries(LintFolder content, IReadOnlyDictionary<string, string>? libraries)
    {
        using var world = new Kestrune.ECS.World();
        var container = Kestrune.ECS.InstallWorld.InstallsInto(new Kestrune.Inject.Container(), world);
        foreach (var installer in GameInstallers.Collect()) installer.Install(container);
        var text = new System.Text.StringBuilder();
        foreach (var (_, key) in container.GetAssetBindings(typeof(Kestrune.ECSConfig.ConfigLibrary)))
        {
            // Manifest lists these two and Lint writes their files, so adding them here would list
            // each key twice.
            if (key is "Config_Stage" or "Config_Spawner") continue;
            // A given library replaces the player's rows for that key whole, without merging, and
            // a key in neither gets an empty object. A caller that passes Config_Audio must
            // therefore repeat StageAudioRows, as CrabLibraries does.
            content.Write($"config/{key}.json", libraries?.GetValueOrDefault(key) ?? PlayerLibraries.GetValueOrDefault(key, "{}"));
            text.Append($$""", { "key": "{{key}}", "file": "config/{{key}}.json", "kind": "data" }""");
        }
        return text.ToString();
    }

    /// <summary>
    /// Only the Pile marker varies. Its entries are parted by semicolons, each an id and a class
    /// parted by a colon, and problems name it by layer and object, Markers/Pile. The other three
    /// markers put the player, the van and the respawn point into every map.
    /// </summary>
    private static string Map(string entries) => $$"""
        { "height": 2, "width": 2, "infinite": false, "orientation": "isometric", "tileheight": 32, "tilewidth": 64, "type": "map",
          "tilesets": [],
          "layers": [ { "type": "objectgroup", "id": 1, "name": "Markers", "visible": true, "x": 0, "y": 0, "objects": [
            { "id": 1, "name": "Pile", "type": "ContainerMarker", "point": true, "visible": true, "x": 16, "y": 16,
              "properties": [ { "name": "Entries", "type": "string", "value": "{{entries}}" } ] },
            { "id": 2, "name": "Player", "type": "ObjectMarker", "point": true, "visible": true, "x": 48, "y": 48,
              "properties": [ { "name": "ObjectClass", "type": "string", "value": "Player" }, { "name": "ObjectId", "type": "string", "value": "PC_Player" } ] },
            { "id": 3, "name": "Van", "type": "ObjectMarker", "point": true, "visible": true, "x": 48, "y": 16,
              "properties": [ { "name": "ObjectClass", "type": "string", "value": "Building" }, { "name": "ObjectId", "type": "string", "value": "BU_CamperVan" } ] },
            { "id": 4, "name": "Respawn", "type": "ObjectMarker", "point": true, "visible": true, "x": 16, "y": 48,
              "properties": [ { "name": "ObjectClass", "type": "string", "value": "Custom" }, { "name": "ObjectId", "type": "string", "value": "CO_RespawnMarker" } ] } ] } ] }
        """;

    /// <summary>
    /// With the defaults the pile holds an axe whose item row and sprite exist. Lines come back
    /// unfiltered, so a needed row that the folder lacks would show up in the other tests as well.
    /// </summary>
    private static string[] Lint(string[] stageAssetIds, string entries = "IT_Axe:Item", IReadOnlyDictionary<string, string>? libraries = null)
    {
        using var content = new LintFolder();
        content.Write("manifest.json", Manifest.Replace("{{others}}", OtherLibraries(content, libraries), StringComparison.Ordinal));
        // The order of the ids gives the index in the report: Stage_A and Stage_Gone become
        // Stages[0] and Stages[1].
        var stages = string.Join(", ", stageAssetIds.Select(id => $$"""{ "StageAssetId": "{{id}}" }"""));
        content.Write("config/Config_Stage.json", $$"""{ "stageProgressionConstants": { "Stages": [ {{stages}} ] } }""");
        content.Write("config/Config_Spawner.json", "{}");
        content.Write("config/Config_LintTest.json", """{ "lintItems": [ { "Id": "IT_Axe" } ] }""");
        // Written after OtherLibraries has run, so this row wins over whatever that put under the
        // same key.
        content.Write("config/Config_Item.json", """{ "itemConstants": [ { "Id": "IT_Axe", "Sprite": "T_Item_Axe" } ] }""");
        File.WriteAllBytes(Path.Combine(content.Root, "T_Item_Axe.png"), Engine.Rendering.PngWriter.Encode(2, 2, new byte[2 * 2 * 4]));
        content.Write("stages/Stage_A.tmj", Map(entries));
        return ContentLinter.Run(content.Root, [.. GameInstallers.Collect(), new LintTestInstaller()]).Lines().ToArray();
    }

    [Fact]
    public void A_listed_stage_with_its_asset_and_objects_that_resolve_are_no_problem()
    {
        Assert.Empty(Lint(["Stage_A"]));
    }

    [Theory]
    [InlineData("Stage_Gone")]
    [InlineData("Stage_")]
    // An asset, but not a stage: the game would load "Stage_" + "Stage", which is not there.
    [InlineData("Config_Stage")]
    public void A_listed_stage_key_that_names_no_stage_map_is_a_problem_of_its_row(string key)
    {
        // Stage_A stays first, so the bad key is at index 1 and the good stage beside it must give
        // no line.
        Assert.Equal([$"content/config/Config_Stage.json: stageProgressionConstants field Stages[1].StageAssetId: no stage asset \"{key}\""],
            Lint(["Stage_A", key]));
    }

    [Fact]
    public void Each_container_entry_is_checked_on_its_own_for_its_factory_and_its_rows()
    {
        // Entries count from 0. The axe at 0 resolves, and a bad entry 1 does not keep entry 2
        // from being checked.
        Assert.Equal(
        [
            "content/stages/Stage_A.tmj: marker \"Markers/Pile\" entry 1 object \"IT_Gone:Item\": no item \"IT_Gone\"",
            "content/stages/Stage_A.tmj: marker \"Markers/Pile\" entry 2 object \"NP_A:Npc\": no character \"NP_A\"",
        ], Lint(["Stage_A"], "IT_Axe:Item;IT_Gone:Item;NP_A:Npc"));
    }

    /// <summary>The player's rows and AI_Crab's row in every table a creature's factory reads but the one named <paramref name="omit"/>.</summary>
    private static Dictionary<string, string> CrabLibraries(string omit)
    {
        // The row brings its own leading comma, so each table needs a row ahead of it, PC_Player
        // or AI_Other, to stay valid JSON.
        string Crab(string table, string row) => table == omit ? "" : ", " + row;
        // The name creature guards two tables, the agents and their audio references, so omitting
        // it drops both rows together. With omit as wander, only wanderConstants lacks the crab.
        return new Dictionary<string, string>
        {
            ["Config_Movement"] = $$"""{ "colliderConstants": [ { "Id": "PC_Player", "Type": "Sphere", "SphereRadius": 0.3 }{{Crab("collider", """{ "Id": "AI_Crab", "Type": "Sphere", "SphereRadius": 0.4 }""")}} ], "movementConstants": [ { "Id": "PC_Player" }{{Crab("movement", """{ "Id": "AI_Crab" }""")}} ] }""",
            ["Config_Damage"] = $$"""{ "healthConstants": [ { "Id": "PC_Player", "MaxHealth": 100 }{{Crab("health", """{ "Id": "AI_Crab", "MaxHealth": 20 }""")}} ] }""",
            ["Config_AIAttacks"] = $$"""{ "attackSet": [ { "Id": "AI_Other" }{{Crab("attack set", """{ "Id": "AI_Crab", "Attacks": [] }""")}} ] }""",
            ["Config_AIAgent"] = $$"""{ "aIAgentConstants": [ { "Id": "AI_Other" }{{Crab("creature", """{ "Id": "AI_Crab" }""")}} ] }""",
            ["Config_AIMovement"] = $$"""{ "wanderConstants": [ { "Id": "AI_Other" }{{Crab("wander", """{ "Id": "AI_Crab" }""")}} ] }""",
            ["Config_Audio"] = $$"""{ "ambientAudioConstants": [ { "Id": "AI_Other" }{{Crab("ambience", """{ "Id": "AI_Crab" }""")}} ], "audioAIAgentReference": [ { "Id": "AI_Other", "AI_ParameterId": "Other" }{{Crab("creature", """{ "Id": "AI_Crab", "AI_ParameterId": "Crab" }""")}} ], {{StageAudioRows}} }""",
        };
    }

    /// <summary>
    /// Each word is used twice: CrabLibraries matches it to leave out a table's row, and the
    /// expected line quotes it, so it must equal the linter's wording.
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("attack set")]
    [InlineData("creature")]
    [InlineData("wander")]
    [InlineData("ambience")]
    [InlineData("movement")]
    [InlineData("health")]
    public void A_creature_whose_kind_lacks_one_row_its_factory_reads_gives_exactly_that_line(string omit)
    {
        // An empty omit matches no table. This clean run shows that the problem below comes from
        // the missing row alone.
        Assert.Empty(Lint(["Stage_A"], "AI_Crab:AiAgent", CrabLibraries(omit: "")));

        // A kind that is no creature leaves its ambience row naming none too.
        string[] audio = omit == "creature" ? ["content/config/Config_Audio.json: ambientAudioConstants \"AI_Crab\" field Id: no creature \"AI_Crab\""] : [];
        Assert.Equal([.. audio, $"content/stages/Stage_A.tmj: marker \"Markers/Pile\" entry 0 object \"AI_Crab:AiAgent\": no {omit} \"AI_Crab\""],
            Lint(["Stage_A"], "AI_Crab:AiAgent", CrabLibraries(omit)));
    }

    /// <summary>
    /// Expected unless a placed building has CampsitePersistantBuilding set, the type CamperVan and
    /// a tent storage row.
    /// </summary>
    private const string NoVan = "content/stages/Stage_A.tmj: no camper van: a stage needs a \"Building\" of the CamperVan slot with tent storage, which the camp travels with";
    private const string NoRespawn = "content/stages/Stage_A.tmj: no respawn marker: a stage needs an object with a respawn marker row, where the player comes back";

    /// <summary>
    /// Each case takes away one condition by replacing one library. In the first three BU_CamperVan
    /// is still a building, so its marker resolves and only the missing van is reported; in the
    /// last the custom object row stays and just the respawn row is gone.
    /// </summary>
    [Theory]
    // Tent storage on another building (as the tent has it) does not make the van.
    [InlineData("Config_Inventory", """{ "tentStorageConstants": [ { "Id": "BU_Tent", "StorageCapacity": 12 } ] }""", NoVan)]
    [InlineData("Config_StageBuildings", """{ "buildingConstants": [ { "Id": "BU_CamperVan", "CampsitePersistantBuilding": true, "PersistantBuildingType": "Forge" } ] }""", NoVan)]
    [InlineData("Config_StageBuildings", """{ "buildingConstants": [ { "Id": "BU_CamperVan", "CampsiteBuildingMarker": true, "PersistantBuildingType": "CamperVan" } ] }""", NoVan)]
    [InlineData("Config_StagePlayer", """{ "playerConstant": [ { "Id": "PC_Player" } ], "playerRespawnMarkerConstants": [] }""", NoRespawn)]
    public void A_listed_stage_needs_a_camper_van_and_a_respawn_marker(string library, string rows, string line)
    {
        Assert.Equal([line], Lint(["Stage_A"], libraries: new Dictionary<string, string> { [library] = rows }));
    }

    [Fact]
    public void A_passive_spawner_needs_its_spawner_row()
    {
        Assert.Equal(
            "content/stages/Stage_A.tmj: marker \"Markers/Pile\" entry 0 object \"PS_Gone:PassiveSpawner\": no passive spawner \"PS_Gone\"",
            Assert.Single(Lint(["Stage_A"], "PS_Gone:PassiveSpawner")));
    }

    [Fact]
    public void A_stage_that_does_not_load_gives_its_load_error_and_no_object_problems()
    {
        // Monster is no stage object class, so the map fails to load and the unknown id IT_Gone
        // gets no line of its own. Only the start is compared, as the loader's reason follows it.
        var lines = Lint(["Stage_A"], "IT_Gone:Monster");

        Assert.StartsWith("content/stages/Stage_A.tmj: asset \"Stage_A\" does not load as StageTemplate: ", Assert.Single(lines));
    }

    [Fact]
    public void Table_entries_that_name_no_class_or_no_row_and_asset_keys_on_no_text_field_are_refused()
    {
        // The constructor does the refusing, so a bad table fails where it is built and not when a
        // stage is linted.
        Assert.StartsWith("'Monster' is not a stage object class",
            Assert.Throws<ArgumentException>(() => new StageObjectRequirements([StageObjectRequirement.Of<LintItem>("Monster", "item")])).Message);
        var twice = StageObjectRequirement.Of<LintItem>("Item", "item");
        Assert.StartsWith("Item -> LintItem is listed twice", Assert.Throws<ArgumentException>(() => new StageObjectRequirements([twice, twice])).Message);
        // Corner holds a whole number, and Of throws instead of ignoring the declaration;
        // ReferenceDeclarationTests turns this kind of exception into a fault.
        Assert.Equal("LintBadDeclarations.Corner holds Int32, not asset keys",
            Assert.Throws<InvalidOperationException>(() => AssetKeyField.Of(typeof(LintBadDeclarations).GetField(nameof(LintBadDeclarations.Corner))!)).Message);

        // The game's own table has to be reachable without any such refusal.
        Assert.NotNull(StageObjectRequirements.Game);
    }
}
