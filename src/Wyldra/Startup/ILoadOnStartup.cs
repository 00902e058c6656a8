namespace Wyldra.Startup;

/// <summary>Marks a service that "GameMode" resolves, and waits for, in its state "Loading".</summary>
public interface ILoadOnStartup
{
}
