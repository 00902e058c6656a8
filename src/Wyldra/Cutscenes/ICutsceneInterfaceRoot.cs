namespace Wyldra.Cutscenes;

/// <summary>
/// The root of the game's interface, as the cutscene player covers it: hidden while a cutscene plays, so the HUD
/// does not lie over it. The interface module, above this one, binds it.
/// </summary>
public interface ICutsceneInterfaceRoot
{
    void Hide();

    void Show();
}
