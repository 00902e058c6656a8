namespace Engine.Input;

/// <summary>A keyboard driven by code: the headless host's device and the tests' hands.</summary>
public sealed class VirtualKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressedThisFrame = [];
    private readonly HashSet<Key> _pressedNextFrame = [];
    private readonly List<int> _typedNextFrame = [];
    private int[] _typed = new int[16];
    private int _typedCount;

    public bool IsDown(Key key) => _down.Contains(key);

    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    public bool AnyPressed => _pressedThisFrame.Count > 0;

    public ReadOnlySpan<int> TypedCharacters => _typed.AsSpan(0, _typedCount);

    /// <summary>The text's characters are typed during the next frame.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            int codePoint = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            _typedNextFrame.Add(codePoint);
        }
    }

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
        _typedCount = _typedNextFrame.Count;
        if (_typed.Length < _typedCount) _typed = new int[Math.Max(_typedCount, _typed.Length * 2)];
        _typedNextFrame.CopyTo(_typed);
        _typedNextFrame.Clear();
        if (_pressedNextFrame.Count == 0) return;
        // A loop over the set's own enumerator: UnionWith takes it as an interface and boxes it.
        foreach (var key in _pressedNextFrame) _pressedThisFrame.Add(key);
        _pressedNextFrame.Clear();
    }
}
