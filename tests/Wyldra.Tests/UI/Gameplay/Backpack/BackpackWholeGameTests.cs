/*
 * Plays the backpack through a fully started game, once by clicking and once by gamepad. The
 * constructor waits for the kit's stones and queues their move to the last slot, so a test starts
 * with an unsorted backpack. The properties look up the inventory, state machine and views on each
 * read, which lets a test see the game's present state after frames have run. Both tests record
 * the states entered, wait until the grid has a selected slot, and then compare slots, states and
 * the error log.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

/// <summary>
/// The backpack in a new game on Grassland with the development keys: the starter kit (L) fills it, and the stones
/// are moved to its last slot so that opening it has something to sort.
/// </summary>
[LongCases]
public sealed class BackpackWholeGameTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");

    private readonly GameStartup _game;

    public BackpackWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
        _game.Host.Host.KeyboardDevice.Tap(Key.L);
        // The kit arrives over later frames, so the stones cannot be searched for until their
        // amount reads 2.
        _game.RunUntil(() => Inventory.GetItemAmount(Stone).Value == 2);
        int stones = Array.FindIndex(Inventory.ItemStacks, s => s.Item == Stone);
        int last = Inventory.MaxSize - 1;
        // The command is queued and carried out in a later frame, hence the wait on the last slot
        // before the constructor ends.
        Commands.AddCommand(InventoryCommand.MoveItem(Stone, 2, StackLocation.ItemSlot(stones), StackLocation.ItemSlot(last)));
        _game.RunUntil(() => Inventory.ItemStacks[last].Item == Stone);
    }

    public void Dispose() => _game.Dispose();

    private InventoryData Inventory => _game.Entities.GetSingleton<InventoryData>();

    private InventoryCommandBuffer Commands => _game.Entities.GetSingleton<InventoryCommandBuffer>();

    private StateMachine Gameplay => _game.Resolve<IGameplayFSM>().StateMachine;

    private ViewHandler Views => _game.Resolve<ViewHandler>();

    private InventoryView Grid => (InventoryView)Views.GetView(GameplayViews.INVENTORY)!;

    private FocusController Focus => Grid.panel!.focusController;

    /// <summary>
    /// The returned list stays live: the handler goes on adding names after this method returns.
    /// Call it before the input under test, since states entered earlier are missing from it.
    /// </summary>
    private List<string> States()
    {
        var entered = new List<string>();
        Gameplay.OnStateEntered += state => entered.Add(state.Name);
        return entered;
    }

    /// <summary>
    /// The button is held down across one step so that the game sees it pressed, and the three
    /// frames after the release let the reaction finish before the caller looks.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        var pad = _game.Host.Host.GamepadDevice;
        pad.IsConnected = true;
        pad.Press(button);
        _game.Host.Step();
        pad.Release(button);
        _game.Host.RunFrames(3);
    }

    /// <summary>The backpack's occupied slots in order, as item ids.</summary>
    private List<Id> Occupied() => [.. Inventory.ItemStacks.Take(Inventory.MaxSize).Where(static s => !s.IsEmpty).Select(static s => s.Item)];

    [Fact]
    public void The_dial_s_button_opens_the_backpack_on_its_sorted_grid_and_close_returns_to_the_stage()
    {
        // The click below runs game code: its waits must go on in the host's frames.
        _game.Host.EnterMainThread();
        var entered = States();
        var before = Occupied();

        _game.ClickButton(GameplayViews.TIME_OF_DAY, TimeOfDayView.BackpackButtonName);
        // Opening takes several frames; a selected slot shows that the grid has been built and has
        // chosen its start.
        _game.RunUntil(() => Grid.SelectedSlot is not null);

        Assert.Equal([GameplayStates.Backpack, GameplayStates.Inventory], entered);
        Assert.True(Views.GetView(GameplayViews.INVENTORY_HUB).IsActive());
        Assert.True(Views.GetView(GameplayViews.INVENTORY_CUSTOM_SLOTS).IsActive());
        // The stones have left the last slot, so the sort ran. The next check orders both lists,
        // which ignores position and shows that no stack was lost or merged.
        Assert.NotEqual(Stone, Inventory.ItemStacks[Inventory.MaxSize - 1].Item);
        Assert.Equal(before.Order().ToList(), Occupied().Order().ToList());
        var shown = Grid.ItemContainer!.GetSlots().Where(static s => s.Stack is { IsEmpty: false }).Select(static s => s.ItemId).ToList();
        Assert.Equal(Occupied(), shown);
        // Empty slots are shown too, so the count equals the whole capacity as long as that fits
        // on one page.
        Assert.Equal(Inventory.MaxSize, Grid.ItemContainer.GetSlots().Count);

        _game.ClickButton(GameplayViews.INVENTORY_HUB, InventoryHubView.CloseButtonName);
        _game.Host.RunFrames(2);

        Assert.Equal(GameplayStates.InStage, Gameplay.CurrentState!.Name);
        Assert.False(Grid.IsActive());
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void With_a_gamepad_west_opens_the_backpack_the_d_pad_walks_the_grid_and_east_closes_it()
    {
        var entered = States();

        Pad(GamepadButton.West);
        _game.RunUntil(() => Grid.SelectedSlot is not null);
        // The focused element is kept here because the next press moves the focus on.
        var first = Focus.focusedElement;
        Pad(GamepadButton.DpadRight);
        var second = Focus.focusedElement;
        Pad(GamepadButton.East);

        Assert.Equal([GameplayStates.Backpack, GameplayStates.Inventory, GameplayStates.InStage], entered);
        // These comparisons come after the close, so they also rely on the hidden grid keeping its
        // slot elements.
        Assert.Same(Grid.ItemContainer!.GetSlots()[0].InventoryButton, first);
        Assert.Same(Grid.ItemContainer.GetSlots()[1].InventoryButton, second);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
