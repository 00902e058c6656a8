using System.Text;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// One line of editable text with a caret: typing inserts at the caret, Backspace and Delete remove, Home and
/// End and the side arrows move the caret, Enter ends the editing. A password field shows each character as "•".
/// </summary>
public class TextField : BaseField<string>
{
    public const string ClassName = "ui-text-field";
    public const string TextClassName = "ui-text-field__text";
    public const string CaretClassName = "ui-text-field__caret";
    public const char PasswordCharacter = '•';

    private readonly StringBuilder _edit = new();

    public TextField() : base("")
    {
        AddToClassList(ClassName);
        // What is typed is shown as typed: a tag is text here.
        textElement = new TextElement { name = "text", pickingMode = PickingMode.Ignore, enableRichText = false };
        textElement.AddToClassList(TextClassName);
        HierarchyInsert(hierarchyChildCount, textElement);
        caret = new UIElement { name = "caret", pickingMode = PickingMode.Ignore };
        caret.AddToClassList(CaretClassName);
        caret.style.position = Position.Absolute;
        caret.style.top = 0;
        caret.style.bottom = 0;
        textElement.HierarchyInsert(0, caret);
        textElement.RegisterCallback<GeometryChangedEvent>(_ => PlaceCaret());
        RegisterCallback<KeyDownEvent>(OnKeyDown);
        // The side arrows move the caret while editing, not the focus.
        RegisterCallback<NavigationMoveEvent>(evt =>
        {
            if (evt.target == this && evt.direction is NavigationDirection.Left or NavigationDirection.Right) evt.StopPropagation();
        });
    }

    /// <summary>At most this many characters; 0 or less for no limit.</summary>
    public int maxLength { get; set; } = -1;

    public bool isPasswordField
    {
        get;
        set
        {
            field = value;
            OnValueShown();
        }
    }

    /// <summary>Shows <see cref="displayText"/>, never the value of a password field.</summary>
    public TextElement textElement { get; }

    /// <summary>The caret, a child of <see cref="textElement"/> placed after the character before it.</summary>
    public UIElement caret { get; }

    /// <summary>Where the caret is, in characters from the start.</summary>
    public int cursorIndex
    {
        get;
        private set
        {
            if (field == value) return;
            field = value;
            PlaceCaret();
        }
    }

    /// <summary>What the field shows: the value, or one "•" per character of a password.</summary>
    public string displayText => isPasswordField ? new string(PasswordCharacter, value.Length) : value;

    protected override string Coerce(string newValue)
    {
        newValue ??= "";
        return maxLength > 0 && newValue.Length > maxLength ? newValue[..maxLength] : newValue;
    }

    protected override void OnValueShown()
    {
        cursorIndex = Math.Clamp(cursorIndex, 0, value.Length);
        textElement.text = displayText;
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        // Before the layout the caret waits for the text's first geometry change.
        if (float.IsNaN(textElement.contentRect.Width)) return;
        var shown = textElement.text;
        int end = Math.Clamp(cursorIndex, 0, shown.Length);
        float x = end == 0 ? 0f : textElement.MeasureTextSize(shown[..end], 0f, MeasureMode.Undefined, 0f, MeasureMode.Undefined).X;
        // An absolute child is placed from the padding box; the text starts at the content box.
        caret.style.left = textElement.contentRect.X - textElement.resolvedStyle.borderLeftWidth + x;
    }

    private void OnKeyDown(KeyDownEvent evt)
    {
        if (evt.target != this || !enabledInHierarchy) return;
        if (evt.character != 0) Insert(evt.character);
        else
        {
            switch (evt.keyCode)
            {
                case Key.Backspace when cursorIndex > 0:
                    Edit(cursorIndex - 1, 1);
                    cursorIndex--;
                    break;
                case Key.Delete when cursorIndex < value.Length:
                    Edit(cursorIndex, 1);
                    break;
                case Key.Home: cursorIndex = 0; break;
                case Key.End: cursorIndex = value.Length; break;
                case Key.Left when cursorIndex > 0: cursorIndex--; break;
                case Key.Right when cursorIndex < value.Length: cursorIndex++; break;
                case Key.Enter: Blur(); break;
                default: return;
            }
        }
        evt.StopPropagation();
    }

    private void Insert(int codePoint)
    {
        // Control characters type nothing; the keys that edit arrive as key codes.
        if (codePoint < 0x20 || codePoint == 0x7f) return;
        int length = codePoint > 0xffff ? 2 : 1;
        if (maxLength > 0 && value.Length + length > maxLength) return;
        _edit.Clear().Append(value).Insert(cursorIndex, char.ConvertFromUtf32(codePoint));
        cursorIndex += length;
        value = _edit.ToString();
    }

    private void Edit(int start, int count)
    {
        _edit.Clear().Append(value).Remove(start, count);
        value = _edit.ToString();
    }
}
