namespace Wyldra.UI.Controls;

/// <summary>The group of the prompt bar that shows a prompt; <see cref="None"/> is shown by neither.</summary>
public enum Side
{
    None = 0,
    Left = 1,
    Right = 2,
}
