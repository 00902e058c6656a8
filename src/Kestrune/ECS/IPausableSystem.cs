namespace Kestrune.ECS;

/// <summary>A system that is switched off while the game is paused; the hooks run after the switch.</summary>
public interface IPausableSystem : ISystem
{
    void OnPause() { }

    void OnResume() { }
}
