using Engine.UI;
using Wyldra.Cutscenes;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Hides and shows the views' document root for the cutscene player, the one thing that sets the root's display,
/// and counts the hides, so a loading screen knows whether a cutscene began after it did.
/// </summary>
public sealed class InterfaceRootDisplay : ICutsceneInterfaceRoot
{
    private readonly UIDocument _document;

    public InterfaceRootDisplay(UIDocument document) => _document = document ?? throw new ArgumentNullException(nameof(document));

    /// <summary>How often the root was hidden since the game started.</summary>
    public int Hides { get; private set; }

    public void Hide()
    {
        Hides++;
        _document.rootVisualElement.SetActive(false);
    }

    public void Show() => _document.rootVisualElement.SetActive(true);
}
