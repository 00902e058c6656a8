using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Dialogue;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.TouchInteraction;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

/// <summary>
/// The building hub alone on its real markup and sheets, over the content's building, building-crafting and
/// touch tables, on a recording machine; texts looked up by code read as their keys.
/// </summary>
internal sealed class BuildingHubRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => key;
    }

    public BuildingHubRig()
    {
        LocaliseStringExtensions.Use(new KeyLocaliser());
        var tables = new LibrarySet(
            Load(new BuildingConfig { Name = BuildingConfig.AssetName }),
            Load(new BuildingCraftingConfig { Name = BuildingCraftingConfig.AssetName }),
            Load(new TouchInteractionConfig { Name = TouchInteractionConfig.AssetName }));
        Hub = new BuildingHubView(Screen.World, Screen.Machine, tables, Screen.Events);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Building_Hub", "content/ui/views/View_Gameplay.Building_Hub.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Building_Hub", "content/ui/styles/Style_Gameplay.Building_Hub.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_BuildingTitle", "content/ui/templates/Template_BuildingTitle.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_BuildingTitle", "content/ui/styles/Style_BuildingTitle.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        AssetImage.UseSprites(Sprites);
        Screen.ShowViewsOn([Hub], library);
        Screen.Start();
    }

    public ScreenRig Screen { get; } = new();

    public BuildingHubView Hub { get; }

    public ScriptedSprites Sprites { get; } = new();

    public Button Crafting => Hub.Q<Button>(BuildingHubView.CraftingButtonName)!;

    public Button Repair => Hub.Q<Button>(BuildingHubView.RepairButtonName)!;

    public string Title => Hub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text;

    /// <summary>The gameplay states entered since the mark <paramref name="from"/>, by name.</summary>
    public string EnteredSince(int from) => string.Join(" ", Screen.Machine.Entered.Skip(from).Select(static e => e.State));

    /// <summary>A building of the kind, with a character of its own when <paramref name="withCharacter"/>.</summary>
    public Entity Building(string kind, bool withCharacter = false)
    {
        var entities = Screen.Entities;
        var building = entities.CreateEntity();
        entities.AddComponent<BuildingId>(building).Value = MapToIdAttribute.MapType(kind);
        if (withCharacter) entities.AddComponent<DialogueEntityLink>(building).Value = entities.CreateEntity();
        return building;
    }

    /// <summary>Enters the building's crafting state and shows the hub with the building, as the crafting screen's show does.</summary>
    public void Open(Entity building)
    {
        Screen.Machine.Enter(GameplayStates.BuildingCrafting, new BuildingInteractionData(building, GameplayStates.InStage));
        Screen.Views!.Show(BuildingHubView.ViewName, new BuildingInteractionData(building, GameplayStates.InStage));
    }

    public static void Click(Button button)
    {
        using var click = ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    private static T Load<T>(T library) where T : DataAsset
    {
        DataAssetJson.Populate(library, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", library.Name + ".json")));
        return library;
    }

    public void Dispose() => Screen.Dispose();
}
