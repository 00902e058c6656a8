/*
 * Answers the UI's input queries by reading input actions at the moment each query is made; no
 * result is stored here. The constructor refuses null actions, so the members that read them need
 * no null checks. The three button queries share one mapping from button to action, and a button
 * without an action reads as not pressed. Typed characters and pressed keys bypass the actions and
 * are forwarded from a private device source built on the given keyboard.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI input module's feed from input actions: pointer, clicks, scroll, navigation, submit and cancel each come
/// from the action handed for it. Typing and the editing keys are not actions and come from the keyboard. The
/// tracked-device actions are kept for the platforms that have such devices; nothing reads them on the desktop.
/// </summary>
public sealed class ActionUIInputSource : IUIInputSource
{
    /// <summary>
    /// Consulted for typed characters and pressed keys only, so its view of the keyboard never
    /// competes with the submit, cancel and move actions.
    /// </summary>
    private readonly DeviceUIInputSource _keys;

    /// <summary>
    /// All arguments but the keyboard are required; a null one throws with its own name. The
    /// actions are stored as given and are not enabled here. A null keyboard is passed on to the
    /// device source.
    /// </summary>
    public ActionUIInputSource(InputActionAsset asset, InputAction point, InputAction leftClick, InputAction middleClick,
        InputAction rightClick, InputAction scrollWheel, InputAction move, InputAction submit, InputAction cancel,
        InputAction trackedDevicePosition, InputAction trackedDeviceOrientation, IKeyboard? keyboard = null)
    {
        actionsAsset = asset ?? throw new ArgumentNullException(nameof(asset));
        this.point = point ?? throw new ArgumentNullException(nameof(point));
        this.leftClick = leftClick ?? throw new ArgumentNullException(nameof(leftClick));
        this.middleClick = middleClick ?? throw new ArgumentNullException(nameof(middleClick));
        this.rightClick = rightClick ?? throw new ArgumentNullException(nameof(rightClick));
        this.scrollWheel = scrollWheel ?? throw new ArgumentNullException(nameof(scrollWheel));
        this.move = move ?? throw new ArgumentNullException(nameof(move));
        this.submit = submit ?? throw new ArgumentNullException(nameof(submit));
        this.cancel = cancel ?? throw new ArgumentNullException(nameof(cancel));
        this.trackedDevicePosition = trackedDevicePosition ?? throw new ArgumentNullException(nameof(trackedDevicePosition));
        this.trackedDeviceOrientation = trackedDeviceOrientation ?? throw new ArgumentNullException(nameof(trackedDeviceOrientation));
        _keys = new DeviceUIInputSource(keyboard: keyboard);
    }

    public InputActionAsset actionsAsset { get; }
    public InputAction point { get; }
    public InputAction leftClick { get; }
    public InputAction middleClick { get; }
    public InputAction rightClick { get; }
    public InputAction scrollWheel { get; }
    public InputAction move { get; }
    public InputAction submit { get; }
    public InputAction cancel { get; }
    public InputAction trackedDevicePosition { get; }
    public InputAction trackedDeviceOrientation { get; }

    public Vector2 PointerPosition => point.ReadValue<Vector2>();

    /// <summary>
    /// Comparing with true turns the null of an unmapped button into false.
    /// </summary>
    public bool IsButtonDown(MouseButton button) => Click(button)?.IsPressed() == true;

    public bool WasButtonPressed(MouseButton button) => Click(button)?.WasPressedThisFrame() == true;

    public bool WasButtonReleased(MouseButton button) => Click(button)?.WasReleasedThisFrame() == true;

    /// <summary>
    /// The scroll action yields a vector; its X part is dropped, so a purely sideways scroll reads
    /// as 0.
    /// </summary>
    public float Wheel => scrollWheel.ReadValue<Vector2>().Y;

    /// <summary>The stronger axis of the move action; none inside the press point.</summary>
    public NavigationDirection NavigateHeld
    {
        get
        {
            var v = move.ReadValue<Vector2>();
            // The test uses the length of both axes together, so a diagonal can pass when neither
            // axis would alone: at 0.8 of the press point on each axis the length is about 1.13 of
            // it.
            if (v.Length() < InputControl.PressPoint) return NavigationDirection.None;
            // A tie goes to the horizontal axis: (0.7, 0.7) gives Right, while (-0.3, 0.9) falls
            // through to the vertical test and gives Up.
            if (MathF.Abs(v.X) >= MathF.Abs(v.Y)) return v.X > 0 ? NavigationDirection.Right : NavigationDirection.Left;
            return v.Y > 0 ? NavigationDirection.Up : NavigationDirection.Down;
        }
    }

    /// <summary>
    /// True in the frame of the press only, unlike NavigateHeld, which keeps reporting a direction
    /// while the action is held.
    /// </summary>
    public bool SubmitPressed => submit.WasPressedThisFrame();

    public bool CancelPressed => cancel.WasPressedThisFrame();

    public ReadOnlySpan<int> TypedCharacters => _keys.TypedCharacters;

    public ReadOnlySpan<Key> PressedKeys => _keys.PressedKeys;

    private InputAction? Click(MouseButton button) => button switch
    {
        MouseButton.Left => leftClick,
        MouseButton.Middle => middleClick,
        MouseButton.Right => rightClick,
        _ => null,
    };
}
