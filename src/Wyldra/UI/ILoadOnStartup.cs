namespace Wyldra.UI;

/// <summary>Marks a service that "GameMode" resolves, and waits for, in its state "Loading".</summary>
public interface ILoadOnStartup
{
}
