/*
 * Builds the world that the hint purchase tests run in and gives them short ways to set it up and
 * read it. The price table is parsed from JSON and injected, then the purchase system runs beside
 * the inventory rig's own parts. Tests fill the backpack with HoldSticks, add requests with
 * Request, run frames through Inv.Host and read Outcomes, Sticks, Requests and Data. Goals are
 * plain texts in the tests and hashed ids in the world; H and Name convert between them.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Inventory;
using Wyldra.RevadideridHints;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.RevadideridHints;

/// <summary>
/// The inventory rig with hint prices in sticks and the purchase system. EG_Meadow and EG_Hill cost 3 sticks,
/// EG_Free 0, EG_Negative -4, EG_NoItem 2 of no item, EG_Dear 65539 (past a quantity's range).
/// </summary>
public sealed class HintRig : IDisposable
{
    /// <summary>
    /// EG_Unknown must stay out of this table, since a test uses it as a goal without a price.
    /// </summary>
    public const string Hints = """
        { "revadideridHintConstants": [
            { "Id": "EG_Meadow", "CostItem": "IT_Stick", "CostAmount": 3 },
            { "Id": "EG_Hill", "CostItem": "IT_Stick", "CostAmount": 3 },
            { "Id": "EG_Free", "CostItem": "IT_Stick", "CostAmount": 0 },
            { "Id": "EG_Negative", "CostItem": "IT_Stick", "CostAmount": -4 },
            { "Id": "EG_NoItem", "CostItem": "", "CostAmount": 2 },
            { "Id": "EG_Dear", "CostItem": "IT_Stick", "CostAmount": 65539 } ] }
        """;

    /// <summary>
    /// The prices must be filled in before they are injected and handed to the system. The hints
    /// singleton is fetched last, because nothing in this constructor creates it directly and it
    /// has to exist by then.
    /// </summary>
    public HintRig()
    {
        Config = new RevadideridHintsConfig { Name = RevadideridHintsConfig.AssetName };
        DataAssetJson.Populate(Config, Hints);
        Config.InjectIntoWorld(Inv.World, AllocatorKind.Persistent);
        System = new RevadideridHintPurchaseSystem(new LibrarySet(Config), Inv.Events);
        Inv.Run(new DestroyEntityCommandBufferSystem(), System);
        Data = Inv.Manager.GetSingleton<RevadideridHintsData>();
    }

    public InventoryRig Inv { get; } = new();

    public RevadideridHintsConfig Config { get; }

    public RevadideridHintPurchaseSystem System { get; }

    public RevadideridHintsData Data { get; }

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    public int Sticks => Inv.Inventory.GetItemAmount(InventoryRig.Stick).Value;

    public int Requests => Inv.Count<RevadideridHintPurchaseRequest>();

    /// <summary>Sticks in backpack stacks of at most 5.</summary>
    public void HoldSticks(int count)
    {
        // A count of 7 puts 5 in slot 0 and 2 in slot 1; a count of 0 writes nothing. Slots past
        // the last one filled keep what they held.
        for (int slot = 0; count > 0; slot++)
        {
            int here = Math.Min(count, 5);
            Inv.Backpack(slot) = new InventoryStack(InventoryRig.Stick, (ushort)here);
            count -= here;
        }
    }

    /// <summary>
    /// Makes one entity per goal in argument order, so naming a goal twice gives two separate
    /// requests.
    /// </summary>
    public void Request(params string[] goals)
    {
        foreach (var goal in goals)
        {
            var entity = Inv.Manager.CreateEntity();
            Inv.Manager.AddComponent<RevadideridHintPurchaseRequest>(entity).GoalId = H(goal);
        }
    }

    /// <summary>The settled purchases in order, "+goal" bought and "-goal" refused.</summary>
    public List<string> Outcomes() =>
        [.. Inv.Recorder.OwnFires.Select(static f => f.Event switch
        {
            RevadideridHintPurchaseSuccessEvent e => "+" + Name(e.GoalId),
            RevadideridHintPurchaseFailEvent e => "-" + Name(e.GoalId),
            _ => null,
        }).OfType<string>()];

    /// <summary>
    /// A hash cannot be turned back into text, so the known goals are hashed until one matches. A
    /// goal missing from this list shows up as its id instead.
    /// </summary>
    private static string Name(Id goal) =>
        goal == default ? "0" : new[] { "EG_Meadow", "EG_Hill", "EG_Free", "EG_Negative", "EG_NoItem", "EG_Dear", "EG_Unknown" }
            .FirstOrDefault(n => H(n) == goal) ?? goal.ToString();

    public void Dispose() => Inv.Dispose();
}
