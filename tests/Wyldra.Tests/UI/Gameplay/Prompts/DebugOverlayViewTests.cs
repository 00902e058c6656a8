/*
 * Shows the debug overlay over a small world and compares its labels with exact text. The
 * constructor makes the modifier table, loads the overlay's markup and stylesheet into the UI
 * library, builds the rig on both, fills the world with a player and two modifiers and shows the
 * view last. The tests then switch the overlay on and run frames through the rig, since the labels
 * follow the world when a frame runs and not when a component changes. World, host and view are
 * made anew for each test.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Modifiers.Damage;
using Wyldra.Modifiers.Meters;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.UI.Views;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.UI.Gameplay.Prompts;

/// <summary>
/// The debug overlay on its real markup over a world whose player has a speed entry (a kind the attribute modifiers'
/// table names) and an entry of a kind no row names, a poison aimed at the player and a meter modifier aimed elsewhere.
/// </summary>
public sealed class DebugOverlayViewTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly DebugOverlayView _view;
    private readonly ViewHandlerRig _handler;
    private readonly Entity _player;

    public DebugOverlayViewTests()
    {
        _host.EnterMainThread();
        // The table has one row, for MovementSpeed. It is what lets the overlay print that kind by
        // name.
        var attributes = new AttributesModifierLibrary
        {
            attributeModifierConstants = [new AttributeModifierConstants { Id = "MD_JuiceSpeed", Attribute = "MovementSpeed", Value = 1.5f }],
        };
        _view = new DebugOverlayView(_world, new LibrarySet(attributes));
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Debug_Overlay", "content/ui/views/View_Gameplay.Debug_Overlay.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Debug_Overlay", "content/ui/styles/Style_Gameplay.Debug_Overlay.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        _handler = new ViewHandlerRig([_view], library, host: _host).Loaded();

        var entities = _world.EntityManager;
        _player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(_player);
        var collection = entities.AddComponent<AttributeCollection>(_player);
        collection.AddAttribute(new Attribute { Id = collection.GetUniqueAttributeId(), Type = new AttributeType("MovementSpeed"), Aggregate = AggregateType.Add, Value = 1.5f });
        // No row of the table names this kind, so the overlay has only the type's number to print.
        // It also has the other aggregate, which puts both Add and Multiply into the expected
        // text.
        collection.AddAttribute(new Attribute { Id = collection.GetUniqueAttributeId(), Type = new AttributeType("Mystery"), Aggregate = AggregateType.Multiply, Value = 2f });
        var poison = Modifier("MD_Poison", _player);
        entities.AddComponent<ModifyDamage>(poison).State = new ModifyDamage.ModifyDamageState { DamageAmount = 2f, DamageInterval = 1.5f };
        // This modifier targets a fresh entity instead of the player, so no line for it may turn
        // up in the label. The exact comparison of the whole text would catch one.
        var elsewhere = Modifier("MD_Thirst", entities.CreateEntity());
        entities.AddComponent<ModifyMeter>(elsewhere).State = new ModifyMeter.ModifyMeterState { AddAmount = -1f };
        _handler.Handler.Show(DebugOverlayView.ViewName);
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The text the overlay prints for a kind without a row: the number of the type, formatted with
    /// the invariant culture so that the expectation does not change with the machine's settings.
    /// </summary>
    private static string Mystery => new AttributeType("Mystery").Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes an enabled modifier with the given target and an id hashed from its name. It has no
    /// effect yet: the caller adds the component that says what is modified, such as ModifyDamage.
    /// The entity's name matters too, as the overlay's modifier line shows it.
    /// </summary>
    private Entity Modifier(string name, EntityId target)
    {
        var entities = _world.EntityManager;
        var modifier = entities.CreateEntity();
        entities.SetName(modifier, name);
        entities.AddComponent<ModifierEnabled>(modifier).State.ModifierId = Hash.From(name);
        entities.AddComponent<ModifierTarget>(modifier).Value = target;
        return modifier;
    }

    [Fact]
    public void The_overlay_stays_hidden_until_switched_on_and_then_lists_the_attribute_lines_with_the_player_s_damage_modifier_below()
    {
        // The constructor has already asked for the view to be shown, so a frame alone is not
        // enough: without the switch the view stays inactive and its label empty.
        _handler.Frames(1);
        Assert.False(_view.IsActive());
        Assert.Equal("", _view.AttributeLabel.text);

        _view.DebugOverlayActive = true;
        _handler.Frames(1);

        Assert.True(_view.IsActive());
        Assert.Equal(("Invulnerable: False", DebugOverlayView.Red), (_view.InvulnerableLabel.text, _view.InvulnerableLabel.style.color));
        // The attributes come first, in the order they were added, and the player's modifier after
        // them. The poison's amount 2 and interval 1.5 give "Damage:2 Interval:1.5", and each
        // line, the last included, ends in a line break.
        Assert.Equal($"MovementSpeed Add 1.5\n{Mystery} Multiply 2\nmodifier: MD_Poison Damage:2 Interval:1.5\n", _view.AttributeLabel.text);
        Assert.Same(_view.Q(DebugOverlayView.TextContainerName), _view.AttributeLabel.parent);
        Assert.Equal(DebugOverlayView.FontSize, _view.AttributeLabel.resolvedStyle.fontSize);
    }

    [Fact]
    public void Without_a_player_the_overlay_keeps_the_texts_of_the_last_frame_that_had_one()
    {
        _view.DebugOverlayActive = true;
        _world.EntityManager.AddComponent<InvulnerableTag>(_player);
        _handler.Frames(1);
        var lines = _view.AttributeLabel.text;

        // The text is taken before the player goes. Two more frames then run without one, and they
        // may neither clear the labels nor turn the invulnerable line back to False.
        _world.EntityManager.DestroyEntity(_player);
        _handler.Frames(2);

        Assert.True(_view.IsActive());
        Assert.Equal(("Invulnerable: True", DebugOverlayView.Green), (_view.InvulnerableLabel.text, _view.InvulnerableLabel.style.color));
        Assert.Equal(lines, _view.AttributeLabel.text);
        // Guards the comparison above, which two empty texts would pass as well.
        Assert.StartsWith("MovementSpeed", lines, StringComparison.Ordinal);
    }
}
