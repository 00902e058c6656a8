/*
 * Holds the game's title as a constant compiled into its users.
 */
namespace Wyldra.Startup;

public static class GameInfo
{
    public const string Title = "Wyldra";
}
