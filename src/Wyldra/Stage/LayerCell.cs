using System.Numerics;
using Engine.Drawing;

namespace Wyldra.Stage;

/// <summary>
/// The colour and transform of one painted cell of a tile layer, kept in the layer's JSON-text property "cells":
/// stage cell (X, Y) at the layer's level, moved by <see cref="Offset"/> and scaled (a negative x mirrors) by
/// <see cref="Scale"/>.
/// </summary>
internal readonly record struct LayerCell(int X, int Y, Color Colour, Vector3 Offset, Vector3 Scale)
{
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateTranslation(Offset);
}
