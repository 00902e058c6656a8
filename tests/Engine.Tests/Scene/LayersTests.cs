/*
 * Checks the layer table in both directions, with unknown and wrongly cased names giving -1.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TerrainSurface", 8)]
    [InlineData("TerrainMesh", 9)]
    [InlineData("Interactable", 10)]
    [InlineData("PlayerCollideOnly", 11)]
    [InlineData("Player", 12)]
    [InlineData("Nope", -1)]
    [InlineData("player", -1)]
    public void Layer_names_map_to_their_fixed_indices_and_an_unknown_name_to_minus_one(string name, int index)
    {
        Assert.Equal(index, Layers.NameToLayer(name));
        // A row expecting -1 has no index to turn back into a name.
        if (index >= 0) Assert.Equal(name, Layers.LayerToName(index));
    }
}
