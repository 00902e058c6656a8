using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// The texture units of the global shader textures: one per property name, above the units Raylib's batch
/// binds for every draw (0 for the drawn texture, 1-4 for its own samplers), so a global texture stays bound
/// between batches and is shared by every shader that samples it.
/// </summary>
internal sealed class RaylibTextureUnits
{
    public const int First = 5;

    // GLSL 330 guarantees 16 texture units to a fragment program.
    public const int Last = 15;

    private readonly Dictionary<string, int> _units = new(StringComparer.Ordinal);

    /// <summary>The unit of <paramref name="name"/>, taken at its first use; null once every unit is taken.</summary>
    public int? UnitOf(string name)
    {
        if (_units.TryGetValue(name, out int unit)) return unit < 0 ? null : unit;
        unit = First + _units.Count;
        if (unit > Last)
        {
            Log.Error($"Global shader texture {name}: every texture unit is taken ({First}-{Last}); it is not bound");
            _units.Add(name, -1);
            return null;
        }
        _units.Add(name, unit);
        return unit;
    }
}
