namespace Engine.Input;

/// <summary>A keyboard driven by code: the headless host's device and the tests' hands.</summary>
public sealed class VirtualKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressedThisFrame = [];
    private readonly HashSet<Key> _pressedNextFrame = [];

    public bool IsDown(Key key) => _down.Contains(key);

    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    public bool AnyPressed => _pressedThisFrame.Count > 0;

    /// <summary>The key goes down; <see cref="WasPressed"/> is true during the next frame.</summary>
    public void Press(Key key)
    {
        if (_down.Add(key)) _pressedNextFrame.Add(key);
    }

    public void Release(Key key) => _down.Remove(key);

    /// <summary>Press and release, seen as pressed for one frame.</summary>
    public void Tap(Key key)
    {
        _pressedNextFrame.Add(key);
    }

    /// <summary>Advances the pressed edges; hosts call it at the start of a frame.</summary>
    public void NextFrame()
    {
        _pressedThisFrame.Clear();
        if (_pressedNextFrame.Count == 0) return;
        // A loop over the set's own enumerator: UnionWith takes it as an interface and boxes it.
        foreach (var key in _pressedNextFrame) _pressedThisFrame.Add(key);
        _pressedNextFrame.Clear();
    }
}
