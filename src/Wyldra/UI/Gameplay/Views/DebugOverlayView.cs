/*
 * Writes a live text readout of the player's state into two labels it creates itself. The
 * constructor collects attribute names from the config, OnInit attaches the labels and builds the
 * modifier query, and OnUpdate does the work on each call while DebugOverlayActive is set. A pass
 * finds the player entity, sets the invulnerability label, then gathers attribute and modifier
 * lines in one shared StringBuilder, which becomes the second label's text only when it differs.
 * Modifier lines need OnInit to have run, since the query is null until then.
 */
using System.Globalization;
using System.Text;
using Engine.Drawing;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Modifiers.Damage;
using Wyldra.Modifiers.Meters;
using Wyldra.Stage;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The debug tools' overlay of the player: invulnerability, the attribute entries, and the damage and meter
/// modifiers aimed at the player, rewritten every frame once switched on. Between stages, without a player, it keeps
/// the texts of the last frame that had one.
/// </summary>
public sealed class DebugOverlayView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.DEBUG_OVERLAY;
    public const string TextContainerName = "Cntr_Text";
    public const string InvulnerableLabelName = "Lbl_Invulnerable";
    public const string AttributesLabelName = "Lbl_Attributes";
    public const float FontSize = 40f;
    public const string InvulnerableTrue = "Invulnerable: True";
    public const string InvulnerableFalse = "Invulnerable: False";

    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Red = new(255, 0, 0);

    /// <summary>
    /// AggregateName indexes this by the numeric value of AggregateType, so the order here has to
    /// follow the enum's values.
    /// </summary>
    private static readonly string[] AggregateNames = ["Add", "Multiply", "Override", "Remove"];

    private readonly Dictionary<int, string> _attributeNames = [];
    private readonly List<Entity> _modifiers = [];
    /// <summary>
    /// Kept between updates so that composing the text reuses one buffer; OnUpdate empties it
    /// before the first append.
    /// </summary>
    private readonly StringBuilder _text = new();
    private readonly Label _invulnerableLabel = Made(InvulnerableLabelName);
    private readonly Label _attributeLabel = Made(AttributesLabelName);
    private EntityQuery? _modifierQuery;

    public DebugOverlayView(World world, IConfigSet configSet) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        // The attribute kinds are hashes; the attribute modifiers' table holds the names they were made from.
        if (configSet.TryGet<AttributesModifierLibrary>(out var attributes))
        {
            foreach (var row in attributes.attributeModifierConstants ?? [])
            {
                // Rows without a name are skipped, and TryAdd keeps the first name for a hash, so
                // several rows for the same attribute do not throw.
                if (!string.IsNullOrEmpty(row.Attribute)) _attributeNames.TryAdd(new AttributeType(row.Attribute).Value, row.Attribute);
            }
        }
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [TextContainerName];

    public override bool UseSafeArea => true;

    /// <summary>Switched on by the debug tools' overlay option; nothing switches it off.</summary>
    public bool DebugOverlayActive { get; set; }

    public Label InvulnerableLabel => _invulnerableLabel;

    public Label AttributeLabel => _attributeLabel;

    public override void OnInit()
    {
        base.OnInit();
        // Without the named container the labels go straight into the view, so the readout still
        // has a parent.
        var container = this.Q(TextContainerName) ?? this;
        container.Add(_invulnerableLabel);
        container.Add(_attributeLabel);
        // Disabled entities are included, so a modifier sitting on one is listed too; the target
        // is compared later, in AppendModifiers.
        _modifierQuery = World.EntityManager.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().IncludeDisabledEntities().Build();
    }

    /// <summary>The in-stage set shows the view; until switched on it stays out of sight from the first frame.</summary>
    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        if (!DebugOverlayActive) style.display = DisplayStyle.None;
    }

    public override void OnUpdate()
    {
        // Written only on change: the view is updated every in-stage frame while it is off.
        if (!DebugOverlayActive)
        {
            if (style.display != DisplayStyle.None) style.display = DisplayStyle.None;
            return;
        }
        if (style.display != DisplayStyle.Flex) style.display = DisplayStyle.Flex;
        var entities = World.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) return;

        bool invulnerable = entities.HasComponent<InvulnerableTag>(player);
        _invulnerableLabel.style.color = invulnerable ? Green : Red;
        SetText(_invulnerableLabel, invulnerable ? InvulnerableTrue : InvulnerableFalse);
        // A player without attributes still gets the invulnerability label refreshed, but the
        // second label, modifier lines included, keeps its earlier text.
        if (!entities.TryGetComponent(player, out AttributeCollection attributes)) return;

        _text.Clear();
        foreach (var entry in attributes.State.Attributes ?? [])
        {
            // For a type hash of 7 with no known name, aggregate 0 and value 5, the line reads "7
            // Add 5".
            AppendType(entry.Type);
            _text.Append(CultureInfo.InvariantCulture, $" {AggregateName(entry.Aggregate)} {entry.Value}\n");
        }
        AppendModifiers(entities, player);
        // Comparing characters before calling ToString means an unchanged readout neither
        // allocates a string nor assigns the label.
        if (!_text.Equals(_attributeLabel.text.AsSpan())) _attributeLabel.text = _text.ToString();
    }

    private void AppendModifiers(EntityManager entities, Entity player)
    {
        if (_modifierQuery is null) return;
        _modifierQuery.GetEntities(_modifiers);
        foreach (var modifier in _modifiers)
        {
            if (entities.GetComponent<ModifierTarget>(modifier).Value != (EntityId)player) continue;
            // Damage is tested first, so a modifier with both components gets just the damage
            // line, and one with neither gets no line.
            if (entities.TryGetComponent(modifier, out ModifyDamage damage))
            {
                var state = damage.State;
                _text.Append(CultureInfo.InvariantCulture, $"modifier: {modifier.Name} Damage:{state.DamageAmount} Interval:{state.DamageInterval.Value}\n");
            }
            else if (entities.TryGetComponent(modifier, out ModifyMeter meter))
            {
                _text.Append(CultureInfo.InvariantCulture, $"modifier: {modifier.Name} Meter:{meter.State.AddAmount}\n");
            }
        }
        _modifiers.Clear();
    }

    private void AppendType(AttributeType type)
    {
        if (_attributeNames.TryGetValue(type.Value, out var name)) _text.Append(name);
        else _text.Append(type.Value);
    }

    /// <summary>
    /// The cast to uint lets one comparison reject both ends: -1 becomes 4294967295, fails the test
    /// and is printed as "-1", while 2 gives "Override".
    /// </summary>
    private static string AggregateName(AggregateType aggregate) =>
        (uint)aggregate < (uint)AggregateNames.Length ? AggregateNames[(int)aggregate] : ((int)aggregate).ToString(CultureInfo.InvariantCulture);

    private static void SetText(TextElement label, string text)
    {
        // Compares references, not characters, which suits the constant strings passed in; an
        // equal text in another instance would be assigned again.
        if (!ReferenceEquals(label.text, text)) label.text = text;
    }

    private static Label Made(string name)
    {
        var label = new Label { name = name, pickingMode = PickingMode.Ignore };
        label.style.fontSize = FontSize;
        label.style.color = Color.Black;
        return label;
    }
}
