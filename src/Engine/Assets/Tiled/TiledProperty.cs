namespace Engine.Assets.Tiled;

/// <summary>
/// One custom property. <see cref="Value"/> is a string, int, float, bool or <see cref="Engine.Drawing.Color"/>
/// by <see cref="Type"/>; null for a colour left unset.
/// </summary>
public sealed record TiledProperty(string Name, TiledPropertyType Type, object? Value);
