/*
 * Checks which gameplay events satisfy two kinds of task condition row, one for repairs and one
 * for attacks that hit several targets. Small helpers build rows and events from readable names,
 * tables pair them with the expected answer, and each theory passes one pair to the row's
 * `Matches`. No world is started, so a case depends only on the row and the event in its own line.
 */
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Inventory;

namespace Wyldra.Tests.Damage;

public sealed class DamageTaskConditionTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// The flags come as weapon, then armour, the reverse of `RepairRow`, so check the order when
    /// adding a case. An empty name skips the mapping and leaves the default id, which stands for a
    /// repair without an item.
    /// </summary>
    private static DurabilityRepairEvent Repair(string item, bool weapon, bool armour) =>
        new() { ItemId = item.Length == 0 ? default : H(item), PercentageRepaired = 0.5f, IsWeapon = weapon, IsArmor = armour };

    /// <summary>
    /// The item requirement follows from the list: naming at least one item switches it on, and
    /// naming none leaves only the two flags to decide.
    /// </summary>
    private static DurabilityRepairEventConstant RepairRow(bool armour = false, bool weapon = false, params string[] items) => new()
    {
        Id = "TK_Repair",
        RequiresToBeArmor = armour,
        RequiresToBeWeapon = weapon,
        RequiresItemId = items.Length > 0,
        ItemIds = [.. items.Select(i => new ItemIdHolder { ItemId = i })],
    };

    /// <summary>
    /// Requirements add up. Leaf armour passes the armour flag but still fails a row that lists
    /// only thorn armour, while any one entry of a longer list is enough.
    /// </summary>
    public static TheoryData<string, DurabilityRepairEventConstant, DurabilityRepairEvent, bool> RepairRows => new()
    {
        { "any armour, leaf armour", RepairRow(armour: true), Repair("IT_LeafArmour", false, true), true },
        { "any armour, thorn armour", RepairRow(armour: true), Repair("IT_ThornArmour", false, true), true },
        { "any armour, a weapon", RepairRow(armour: true), Repair("IT_Axe", true, false), false },
        { "any weapon, a weapon", RepairRow(weapon: true), Repair("IT_Axe", true, false), true },
        { "any weapon, armour", RepairRow(weapon: true), Repair("IT_LeafArmour", false, true), false },
        { "no requirement, anything", RepairRow(), Repair("IT_Torch", true, false), true },
        { "listed armour, listed", RepairRow(true, false, "IT_ThornArmour"), Repair("IT_ThornArmour", false, true), true },
        { "listed armour, other armour", RepairRow(true, false, "IT_ThornArmour"), Repair("IT_LeafArmour", false, true), false },
        { "listed item, no item", RepairRow(false, false, "IT_Axe"), Repair("", true, false), false },
        { "listed item, second of the list", RepairRow(false, true, "IT_Axe", "IT_Pickaxe"), Repair("IT_Pickaxe", true, false), true },
    };

    [Theory]
    [MemberData(nameof(RepairRows))]
    public void A_repair_condition_counts_only_the_repairs_it_asks_for(string name, DurabilityRepairEventConstant row, DurabilityRepairEvent e, bool expected)
    {
        // Comparing inside `Assert.True` lets the case's name be the failure message.
        Assert.True(expected == row.Matches(e), name);
    }

    /// <summary>
    /// Give each category once per call, because `ToDictionary` throws on a repeated key. Calling
    /// it with no hits makes an empty map, which is a different case from the default event that
    /// has no map at all.
    /// </summary>
    private static PlayerStartAttackEvent Attack(params (string Category, int Count)[] hits) =>
        new() { Targets = [], TargetsByCategory = hits.ToDictionary(h => H(h.Category), h => h.Count) };

    /// <summary>
    /// The amount is an exact count: three crabs fail just as one does, and hits of other
    /// categories neither help nor hurt.
    /// </summary>
    private static readonly PlayerMultiAttackedEventConstant DoubleCrab =
        new() { Id = "TK_DoubleCrab", RequiresCategoryId = true, CategoryId = "DC_Crab", RequiredAmountToHit = 2 };

    public static TheoryData<string, PlayerMultiAttackedEventConstant, PlayerStartAttackEvent, bool> AttackRows => new()
    {
        { "two crabs", DoubleCrab, Attack(("DC_Crab", 2)), true },
        { "two crabs and wood", DoubleCrab, Attack(("DC_Wood", 1), ("DC_Crab", 2)), true },
        { "three crabs", DoubleCrab, Attack(("DC_Crab", 3)), false },
        { "one crab", DoubleCrab, Attack(("DC_Crab", 1)), false },
        { "two of wood", DoubleCrab, Attack(("DC_Wood", 2)), false },
        { "nothing hit", DoubleCrab, Attack(), false },
        { "no requirement, nothing hit", new PlayerMultiAttackedEventConstant { Id = "TK_Swing" }, Attack(), true },
        { "no requirement, no category map", new PlayerMultiAttackedEventConstant { Id = "TK_Swing" }, default, true },
        { "requirement, no category map", DoubleCrab, default, false },
    };

    [Theory]
    [MemberData(nameof(AttackRows))]
    public void A_multi_attack_condition_needs_exactly_the_count_of_its_category(string name, PlayerMultiAttackedEventConstant row, PlayerStartAttackEvent e, bool expected)
    {
        Assert.True(expected == row.Matches(e), name);
    }
}
