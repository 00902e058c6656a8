namespace Wyldra.Stage;

/// <summary>A source of draws in [0, 1) for a placement; a struct, so placing allocates nothing.</summary>
public interface ISpawnDraws
{
    float NextFloat();
}
