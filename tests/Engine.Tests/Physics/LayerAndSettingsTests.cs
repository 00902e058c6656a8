/*
 * Pins down the layer names, the masks built from them and the matrix that says which layers
 * collide. Names are turned into indices by LayerMask, and those indices address the matrix in
 * PhysicsSettings. The matrix is shared static state that a new TestHost resets, so tests that
 * read or change it create a host first.
 */
using Engine.Physics;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Physics;

public class LayerAndSettingsTests
{
    /// <summary>
    /// Lookup is case-sensitive and an unknown name gives -1. Both lookup routes must agree.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TerrainSurface", 8)]
    [InlineData("TerrainMesh", 9)]
    [InlineData("Interactable", 10)]
    [InlineData("PlayerCollideOnly", 11)]
    [InlineData("Player", 12)]
    [InlineData("player", -1)]
    [InlineData("Nowhere", -1)]
    public void Layer_names_have_their_fixed_indices(string name, int expected)
    {
        Assert.Equal(expected, LayerMask.NameToLayer(name));
        Assert.Equal(expected, Layers.NameToLayer(name));
    }

    [Fact]
    public void Get_mask_sets_the_bits_of_known_names_only()
    {
        Assert.Equal((1 << 0) | (1 << 8), LayerMask.GetMask("Default", "TerrainSurface"));
        // An unknown name has to be skipped, not shifted: in C# 1 << -1 sets bit 31.
        Assert.Equal(1 << 12, LayerMask.GetMask("Player", "Nowhere"));
        Assert.Equal(0, LayerMask.GetMask());
    }

    /// <summary>
    /// The Player and PlayerCollideOnly pair is listed in both orders, since the matrix must not
    /// depend on argument order. A layer need not collide with itself.
    /// </summary>
    [Theory]
    [InlineData("Default", "Default", true)]
    [InlineData("Default", "Interactable", true)]
    [InlineData("Player", "Interactable", true)]
    [InlineData("PlayerCollideOnly", "Player", true)]
    [InlineData("Player", "PlayerCollideOnly", true)]
    [InlineData("PlayerCollideOnly", "Default", false)]
    [InlineData("PlayerCollideOnly", "PlayerCollideOnly", false)]
    [InlineData("TerrainSurface", "Player", false)]
    [InlineData("TerrainSurface", "TerrainSurface", false)]
    [InlineData("Default", "TerrainMesh", false)]
    [InlineData("TerrainMesh", "TerrainSurface", false)]
    public void The_project_matrix(string a, string b, bool collide)
    {
        using var t = new TestHost();
        Assert.Equal(collide, PhysicsSettings.GetLayerCollision(LayerMask.NameToLayer(a), LayerMask.NameToLayer(b)));
    }

    [Fact]
    public void Set_layer_collision_is_symmetric_and_a_new_host_restores_the_project_matrix()
    {
        using (new TestHost())
        {
            PhysicsSettings.SetLayerCollision(0, 10, false);
            Assert.False(PhysicsSettings.GetLayerCollision(10, 0));
            // The mask must reflect the edit too: bit 0 of layer 10's mask is now clear.
            Assert.Equal(0, PhysicsSettings.GetCollisionMask(10) & 1);
            PhysicsSettings.SetLayerCollision(8, 8, true);
            Assert.True(PhysicsSettings.GetLayerCollision(8, 8));
            // Layer indices end at 31, one for each bit of an int mask.
            Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsSettings.SetLayerCollision(32, 0, true));
        }
        // Both edits above must be gone once another host is created, or one test's settings would
        // leak into the next.
        using (new TestHost())
        {
            Assert.True(PhysicsSettings.GetLayerCollision(10, 0));
            Assert.False(PhysicsSettings.GetLayerCollision(8, 8));
        }
    }
}
