/*
 * Checks that ReelTape, which picks the cell for a row, and Renderer, which places that cell on
 * the drum, agree for several reel positions.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

/// <summary>The drum's 3D surface puts each window row's tape cell at that row of the overlay.</summary>
public sealed class DrumGeometryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(21)]
    public void The_centre_of_each_shown_cell_faces_its_row(int pos)
    {
        var drum = new DrumRenderer { RowHeight = 65, Width = 130 };
        var centre = new Vector3(-180, 40, 0);
        var euler = ReelTape.EulerX(pos * ReelManager3D.StepsPerSymbol);
        var turn = Renderer.DrumTurn(euler);

        for (var row = 0; row < 3; row++)
        {
            var cell = ReelTape.CellAt(euler, row);
            // Adding 23 keeps the sum positive before the remainder: position 0 with row 2 gives
            // 21, not -2.
            Assert.Equal(ReelManager3D.StripLength - 1 - (pos - row + 23) % ReelManager3D.StripLength, cell);
            var (p, normal) = Renderer.DrumSurface(centre, turn, drum.Radius, 0, (cell + 0.5f) / ReelTape.Cells);
            // Y grows upwards: rows 0, 1 and 2 lie at 105, 40 and -25.
            Assert.Equal(centre.Y + (1 - row) * drum.RowHeight, p.Y, 0.01f);
            Assert.Equal(centre.X, p.X, 0.01f);
            Assert.True(normal.Z > 0.9f, $"row {row} faces away from the viewer");
        }
    }
}
