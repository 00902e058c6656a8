/*
 * Checks which stat badges an item gets, what number each shows and which tooltip a tap on it
 * opens. Tables bundles the five config libraries that AddAllItemStats reads, filled either from
 * the content's JSON files or from rows written in the test. The tests fill a bare container and
 * compare it with a compact text made by Badges, while the tap tests attach the container to the
 * rig's document and click. A ToolTipRig is created first in each test, and its constructor
 * installs the localiser that turns a key into "[key]".
 */
using Engine.Assets;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Difficulty;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using static Wyldra.UI.Gameplay.Templates.ItemStatCreator;

namespace Wyldra.Tests.UI.Gameplay.ToolTips;

public sealed class ItemStatCreatorTests
{
    /// <summary>The tables an item's badges are read from, each from the content's file or from the given rows.</summary>
    private sealed record Tables(DamageConfig Damage, ItemConfig Items, AttributesModifierLibrary Attributes,
        DamageModifierLibrary DamageModifiers, MeterModifierLibrary Meters)
    {
        /// <summary>
        /// Reads the real content files, so the tests that use it also fail when the content's
        /// balance values change.
        /// </summary>
        public static Tables Content() => new(
            Load(new DamageConfig { Name = DamageConfig.AssetName }),
            Load(new ItemConfig { Name = ItemConfig.AssetName }),
            Load(new AttributesModifierLibrary { Name = AttributesModifierLibrary.AssetName }),
            Load(new DamageModifierLibrary { Name = DamageModifierLibrary.AssetName }),
            Load(new MeterModifierLibrary { Name = MeterModifierLibrary.AssetName }));

        /// <summary>
        /// A table that is not given is filled from "{}", not from its content file, so a test sees
        /// just the rows it wrote.
        /// </summary>
        public static Tables Of(string damage = "{}", string items = "{}", string attributes = "{}", string damageModifiers = "{}", string meters = "{}") => new(
            Load(new DamageConfig { Name = DamageConfig.AssetName }, damage),
            Load(new ItemConfig { Name = ItemConfig.AssetName }, items),
            Load(new AttributesModifierLibrary { Name = AttributesModifierLibrary.AssetName }, attributes),
            Load(new DamageModifierLibrary { Name = DamageModifierLibrary.AssetName }, damageModifiers),
            Load(new MeterModifierLibrary { Name = MeterModifierLibrary.AssetName }, meters));

        public void AddAll(UIElement parent, string item) =>
            AddAllItemStats(parent, MapToIdAttribute.MapType(item), Damage, Items, Attributes, DamageModifiers, Meters);

        /// <summary>
        /// Null json means the content file, whose name is taken from library.Name; the name
        /// therefore has to be set before the call.
        /// </summary>
        private static T Load<T>(T library, string? json = null) where T : DataAsset
        {
            DataAssetJson.Populate(library, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", library.Name + ".json")));
            return library;
        }
    }

    private static List<ItemStatTemplate> BadgesOf(UIElement parent)
    {
        var badges = new List<ItemStatTemplate>();
        // IsType demands the exact type, so a foreign child in the container fails the test
        // instead of being skipped.
        foreach (var child in parent.Children()) badges.Add(Assert.IsType<ItemStatTemplate>(child));
        return badges;
    }

    /// <summary>
    /// Gives "icon=text" pairs in child order, so the comparisons check the badges' order too. An
    /// empty container gives an empty string.
    /// </summary>
    private static string Badges(UIElement parent) => string.Join(" ", BadgesOf(parent).Select(b => b.Image!.AssetId + "=" + b.Label!.text));

    [Theory]
    [InlineData("IT_Axe", "Icn_AttackStrength=5 Icn_HarvestStrength=10")]
    [InlineData("IT_Spear", "Icn_AttackStrength=9 Icn_HarvestStrength=9")]
    [InlineData("IT_Torch", "Icn_AttackStrength=1 Icn_HarvestStrength=1")]
    [InlineData("IT_LeafArmour", "Icn_DefenceStrength=-1")]
    [InlineData("IT_Berry", "Icn_HungerRestored=20")]
    [InlineData("IT_CrabMeat", "Icn_HungerRestored=20")]
    [InlineData("IT_Juice", "Icn_ThirstRestored=15")]
    [InlineData("IT_Wood", "")]
    public void The_content_items_show_their_badges_with_meter_fills_in_the_meters_own_points(string item, string badges)
    {
        using var rig = new ToolTipRig();
        var parent = new UIElement();

        Tables.Content().AddAll(parent, item);

        Assert.Equal(badges, Badges(parent));
    }

    /// <summary>
    /// 0.25 charge per hit reads 4, which is 1 / 0.25 hits for a full charge; zero or less has no
    /// such number and reads "-". The last row differs from the second in its item id alone and
    /// gets a harvest badge in place of the charge badge.
    /// </summary>
    [Theory]
    [InlineData("IT_Weapon_Club", 0.25f, "Icn_AttackStrength=3 Icn_ChargeSpeed=4")]
    [InlineData("IT_Weapon_Club", 0f, "Icn_AttackStrength=3 Icn_ChargeSpeed=-")]
    [InlineData("IT_Weapon_Club", -0.5f, "Icn_AttackStrength=3 Icn_ChargeSpeed=-")]
    [InlineData("IT_Club", 0f, "Icn_AttackStrength=3 Icn_HarvestStrength=3")]
    public void A_weapon_shows_its_charge_rate_and_one_that_gains_no_charge_shows_the_empty_badge(string item, float perHit, string badges)
    {
        using var rig = new ToolTipRig();
        var parent = new UIElement();
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The invariant culture keeps the decimal point, as a comma would break the JSON.
        var tables = Tables.Of(damage: $$"""
            { "equipmentConstants": [ { "ItemId": "{{item}}", "DamageAmount": 3, "PowerAttackChargeAmountOnHit": {{perHit.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] }
            """);

        tables.AddAll(parent, item);

        Assert.Equal(badges, Badges(parent));
        // The charge badge is the last one added; for IT_Club this picks the harvest badge, which
        // must not be greyed.
        var charge = BadgesOf(parent)[^1];
        // A "-" badge must carry the disabled class on button, icon and label together; a badge
        // with a number must not have all three.
        Assert.Equal(badges.EndsWith('-'), charge.Button!.ClassListContains(ItemStatTemplate.DisabledButtonClass)
            && charge.Image!.ClassListContains(ItemStatTemplate.DisabledIconClass)
            && charge.Label!.ClassListContains(ItemStatTemplate.DisabledLabelClass));
    }

    [Fact]
    public void Armour_whose_equipped_modifiers_change_no_defence_shows_no_badge_and_the_first_defence_modifier_counts()
    {
        using var rig = new ToolTipRig();
        var tables = Tables.Of(
            damage: """{ "armourConstants": [ { "ItemId": "IT_Cloak" }, { "ItemId": "IT_Plate" } ] }""",
            items: """
                { "itemEquippedModifiersConstants": [
                    { "ItemId": "IT_Cloak", "ModifierIds": ["MD_Fast"] },
                    { "ItemId": "IT_Plate", "ModifierIds": ["MD_Fast", "MD_Guard", "MD_Wall"] } ] }
                """,
            attributes: """
                { "attributeModifierConstants": [
                    { "Id": "MD_Fast", "Attribute": "MaxMovementSpeed", "Aggregate": "Multiply", "Value": 1.2 },
                    { "Id": "MD_Guard", "Attribute": "Defence", "Aggregate": "Add", "Value": -3.5 },
                    { "Id": "MD_Wall", "Attribute": "Defence", "Aggregate": "Add", "Value": -9 } ] }
                """);
        // Separate containers, because a second fill of the same one would remove the first item's
        // badges.
        var cloak = new UIElement();
        var plate = new UIElement();

        tables.AddAll(cloak, "IT_Cloak");
        tables.AddAll(plate, "IT_Plate");

        Assert.Equal("", Badges(cloak));
        // The speed modifier is passed over, then -3.5 is the first defence modifier found. Its
        // sign is turned and 3.5 rounds to the even 4; the later -9 is neither added nor
        // preferred.
        Assert.Equal("Icn_DefenceStrength=4", Badges(plate));
    }

    [Fact]
    public void A_food_heals_by_its_negative_damage_only_and_its_meter_fill_is_the_current_difficulty_s()
    {
        using var rig = new ToolTipRig();
        // Set before the badges are made, since the fill amount is picked by the difficulty in
        // force at that moment.
        CurrentDifficulty.Difficulty = DifficultyLevel.Hard;
        var parent = new UIElement();
        var tables = Tables.Of(
            items: """{ "consumableItemConstants": [ { "Id": "IT_Stew", "Modifiers": ["MD_Heal", "MD_Hurt", "MD_Fill", "MD_Tired"] } ] }""",
            damageModifiers: """
                { "damageModifierConstants": [ { "Id": "MD_Heal", "DamageAmount": -10 }, { "Id": "MD_Hurt", "DamageAmount": 4 } ] }
                """,
            meters: """
                { "meterModifierConstants": [
                    { "Id": "MD_Fill", "MeterId": "MT_Hunger", "AddAmount": { "_trivial": 40, "_easy": 35, "_medium": 30, "_hard": 25 } },
                    { "Id": "MD_Tired", "MeterId": "MT_Sleep", "AddAmount": { "_trivial": 5, "_easy": 5, "_medium": 5, "_hard": 5 } } ] }
                """);

        tables.AddAll(parent, "IT_Stew");

        // Damage of -10 becomes 10 health, while the positive 4 gives no badge and is not
        // subtracted. The hunger fill uses the hard value, 25, and the sleep meter has no badge.
        Assert.Equal("Icn_HealthRestored=10 Icn_HungerRestored=25", Badges(parent));
    }

    [Fact]
    public void A_second_fill_of_the_same_container_leaves_only_the_second_item_s_badges()
    {
        using var rig = new ToolTipRig();
        var parent = new UIElement();
        var tables = Tables.Content();

        tables.AddAll(parent, "IT_Axe");
        // The container is not cleared by the test, so the fill itself must drop the axe's two
        // badges.
        tables.AddAll(parent, "IT_Berry");

        Assert.Equal("Icn_HungerRestored=20", Badges(parent));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4, and -2.5 gives -2. The last
    /// row also shows that thousands get no separator.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(-2.5f, "-2")]
    [InlineData(12.5f, "12")]
    [InlineData(2.4f, "2")]
    [InlineData(1234.6f, "1235")]
    public void A_value_is_rounded_to_the_nearest_whole_number_and_a_half_to_the_even_one(float value, string shown)
    {
        using var rig = new ToolTipRig();
        var parent = new UIElement();

        var badge = AddNewStat(StatType.AttackStrength, value, parent, 0);

        Assert.Equal(shown, badge.Label!.text);
        // The returned badge is the very one in the container, and it was added once.
        Assert.Same(badge, Assert.Single(BadgesOf(parent)));
    }

    /// <summary>
    /// Icon and text key are separate names: ChargeAttackRate uses the icon Icn_ChargeSpeed and
    /// Defence uses Icn_DefenceStrength, while the tooltip keys follow the stat's own name.
    /// </summary>
    [Theory]
    [InlineData(StatType.HarvestStrength, "Icn_HarvestStrength", "HarvestStrength")]
    [InlineData(StatType.AttackStrength, "Icn_AttackStrength", "AttackStrength")]
    [InlineData(StatType.ChargeAttackRate, "Icn_ChargeSpeed", "ChargeAttackRate")]
    [InlineData(StatType.Defence, "Icn_DefenceStrength", "Defence")]
    [InlineData(StatType.HealthRestored, "Icn_HealthRestored", "HealthRestored")]
    [InlineData(StatType.HungerRestored, "Icn_HungerRestored", "HungerRestored")]
    [InlineData(StatType.ThirstRestored, "Icn_ThirstRestored", "ThirstRestored")]
    public void A_tap_on_a_badge_opens_the_stat_tooltip_with_its_title_and_description(StatType type, string icon, string stat)
    {
        using var rig = new ToolTipRig();
        rig.Show();
        var parent = new UIElement();
        rig.Screen.Document!.rootVisualElement.Add(parent);

        // This overload takes the text as it is, so no rounding is involved.
        var badge = AddNewStat(type, "7", parent, 0);
        HandlerRig.Click(badge.Button!);

        Assert.Equal(icon, badge.Image!.AssetId);
        // No frame is run after the click: the link to the button and the texts are set at once,
        // and just the placement waits for layout.
        Assert.Same(badge.Button, rig.View.LinkedButton);
        Assert.Equal($"[Item_Stats_Title_{stat}]", rig.Title);
        Assert.Equal($"[Item_Stats_Desc_{stat}]", rig.Description);
    }

    [Fact]
    public void The_empty_badge_is_greyed_and_still_opens_its_tooltip_with_the_centre_offset_handed_on()
    {
        using var rig = new ToolTipRig();
        rig.Show();
        var parent = new UIElement();
        rig.Screen.Document!.rootVisualElement.Add(parent);

        var badge = AddEmptyStat(StatType.Defence, parent, 1);
        HandlerRig.Click(badge.Button!);
        // The body's sideways shift is read after three frames, when the bubble has been laid out
        // and placed.
        rig.Screen.Frames(3);

        Assert.Equal("-", badge.Label!.text);
        Assert.True(badge.Button!.ClassListContains(ItemStatTemplate.DisabledButtonClass));
        Assert.True(badge.Image!.ClassListContains(ItemStatTemplate.DisabledIconClass));
        Assert.True(badge.Label.ClassListContains(ItemStatTemplate.DisabledLabelClass));
        Assert.True(rig.Shown);
        Assert.Equal("[Item_Stats_Title_Defence]", rig.Title);
        // An offset of 1 moves the body left by the shift, hence the minus sign.
        Assert.Equal(-ToolTipView.CenterOffsetShift, rig.Body.style.left!.Value.Value);
    }
}
