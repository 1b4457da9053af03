namespace Bubblewise.Bench;

/// <summary>The fixture levels the benchmarks share: a Top level of 70 full rows.</summary>
internal static class BenchLevels
{
    /// <summary>
    /// 70 rows of 12; row r uses colour code 1 + r % <paramref name="colours"/> (one colour gives a
    /// single same-colour field).
    /// </summary>
    public static string Dense(int colours, int moves = 30, string stars = "100/200/300")
    {
        var rows = Enumerable.Range(0, 70).Select(r => string.Join(" ", Enumerable.Repeat(1 + r % colours, 12)));
        return $"MODE 0\nSIZE 12/70\nLIMIT 0/{moves}\nCOLOR LIMIT {colours}\nSTARS {stars}\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows);
    }
}
