using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wyldra.Map;
using Wyldra.Map.FogTextures;

namespace Wyldra.Benchmarks;

/// <summary>One stamp of the fog brush into the map's fog texture, as each newly visited cell costs.</summary>
[MemoryDiagnoser]
public class FogStampBenchmarks
{
    private const int Size = 32;
    private readonly byte[] _fog = new byte[MapFogOfWarSystem.FogWidth * MapFogOfWarSystem.FogHeight * 4];
    private readonly Vector4[] _brush = new Vector4[Size * Size];

    [GlobalSetup]
    public void Setup()
    {
        Array.Fill(_fog, (byte)255);
        // Clear at the centre, rising to opaque at the rim, as the shipped brush is.
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                _brush[y * Size + x] = new Vector4(1, 1, 1, Math.Clamp(MathF.Sqrt(u * u + v * v), 0f, 1f));
            }
        }
    }

    [Benchmark(Description = "UpdateFogPixels, one 32 x 32 stamp")]
    public int Stamp() => FogTextureUtilities.UpdateFogPixels(112, 48, Size, MapFogOfWarSystem.FogWidth, MapFogOfWarSystem.FogHeight, _fog, _brush);
}
