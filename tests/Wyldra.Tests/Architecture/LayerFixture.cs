// Two fixture modules for the layer rules: Ground uses Roof only inside a method body (the upward use a layer table
// with Ground below Roof must refuse), Roof names Ground in a field. Ground.Cellar belongs to Ground unless a table
// makes that dotted folder a module of its own.
namespace LayerFixture.Ground
{
    internal sealed class Floor
    {
        public static object Above() => new LayerFixture.Roof.Tile();
    }
}

namespace LayerFixture.Roof
{
    internal sealed class Tile
    {
        public LayerFixture.Ground.Floor? Below { get; set; }
    }
}

namespace LayerFixture.Ground.Cellar
{
    internal sealed class Store
    {
        public LayerFixture.Ground.Floor? Above { get; set; }
    }
}
