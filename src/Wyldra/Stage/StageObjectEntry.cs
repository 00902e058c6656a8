namespace Wyldra.Stage;

/// <summary>One candidate object of a <see cref="ContainerMarker"/>.</summary>
public readonly record struct StageObjectEntry(string Id, string Class);
