using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

/// <summary>A game scene reduced to the grid: the cell container, the builder and its 71 rows of cells.</summary>
internal static class GridFixture
{
    public static creatorBall Build(int maxCols = 12, int maxRows = 70, float originX = 0f, float originY = 0f)
    {
        new SceneObject(creatorBall.MeshContainerName);
        var creator = new SceneObject("Creator") { Position = new System.Numerics.Vector3(originX, originY, 0f) };
        var builder = creator.AddComponent<creatorBall>();
        // Only the grid is wanted: keep the builder from opening a level when frames run.
        builder.Enabled = false;
        builder.maxCols = maxCols;
        builder.maxRows = maxRows;
        builder.createMesh();
        return builder;
    }

    public static (int row, int col) At(Square sq) => (sq.row, sq.col);

    public static Ball PutBall(Square sq, string name = "ball")
    {
        var ball = new SceneObject(name).AddComponent<Ball>();
        sq.Busy = ball;
        return ball;
    }
}
