namespace Wyldra.Terrain;

/// <summary>A scene behaviour told when the navigation mesh build starts and ends.</summary>
public interface INavMeshGenerationNotifier
{
    void NavMeshGenerationStart();

    void NavMeshGenerationEnd();
}
