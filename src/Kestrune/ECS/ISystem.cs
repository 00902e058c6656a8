namespace Kestrune.ECS;

/// <summary>A system's enabled switch, as the pause handler sees it.</summary>
public interface ISystem
{
    bool Enabled { set; }
}
