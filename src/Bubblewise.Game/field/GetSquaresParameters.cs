namespace Bubblewise.Game.Field;

/// <summary>One axis of a rectangular block of cells: from <see cref="start"/> to <see cref="max"/>, both included.</summary>
public class GetSquaresParameters
{
    public int start;
    public int max;
    public int step;

    public GetSquaresParameters() { }

    public GetSquaresParameters(int start, int max, int step)
    {
        this.start = start;
        this.max = max;
        this.step = step;
    }

    /// <summary>True while <paramref name="a"/> has not passed <paramref name="max"/> in the direction of <see cref="step"/>.</summary>
    public bool GetEnd(int a, int max) => step > 0 ? a <= max : a >= max;
}

/// <summary>Two ints; declared with the grid types and not used.</summary>
public struct Int2
{
    public int x;
    public int y;

    public Int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
