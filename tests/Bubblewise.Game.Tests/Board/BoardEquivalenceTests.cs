using System.Globalization;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;
using CsCheck;

namespace Bubblewise.Game.Tests.Board;

/// <summary>
/// The board model gives what the physics queries gave for bubbles at rest on the lattice: the
/// same neighbour lists (order, repeats for landed shots, the cap of 8), the same match groups
/// (order, repeats), and the same clusters falling in the same order — over random fields of
/// mixed kinds, with landed shots among them, on top, rescue and turned round fields.
/// </summary>
public sealed class BoardEquivalenceTests
{
    /// <summary>A random field: map codes row by row, which bubbles are landed shots, the goal, the round field's turn, the shot.</summary>
    public sealed record Field(int Rows, int[] Codes, bool[] Landed, int Mode, int Angle, int Shot, bool Rainbow)
    {
        public override string ToString()
            => $"mode {Mode}, angle {Angle}, shot {Shot}, rainbow {Rainbow}, landed [{string.Join(",", Landed.Select((l, i) => l ? i : -1).Where(i => i >= 0))}]\n"
               + string.Join("\n", Enumerable.Range(0, Rows).Select(r => string.Join(" ", Codes.Skip(12 * r).Take(12))));
    }

    // Plain colours most of all, then pets, stones, lights and clouds, a powerup, a shell.
    private static readonly Gen<int> Code = Gen.Frequency(
        (50, (IGen<int>)Gen.Const(0)), (36, Gen.OneOf(1, 2, 3, 5)), (4, Gen.OneOf(9, 11)), (3, Gen.Const(8)),
        (3, Gen.OneOf(35, 36)), (2, Gen.Const(15)), (2, Gen.Const(30)));

    private static readonly Gen<Field> Fields =
        from rows in Gen.Int[2, 9]
        from codes in Code.Array[12 * rows]
        from landed in Gen.Int[0, 7].Select(n => n == 0).Array[12 * rows]
        from mode in Gen.OneOf(0, 1, 2)
        from angle in Gen.Int[-45, 45]
        from shot in Gen.Int[0, 1000]
        from rainbow in Gen.Bool
        select new Field(rows, codes, landed, mode, angle, shot, rainbow);

    private const int Level = 951;

    /// <summary>Builds the field's scene and lets its first frame place the bubbles.</summary>
    private static GameSceneHost Build(Field f)
    {
        var codes = (int[])f.Codes.Clone();
        if (f.Mode == 1) codes[12 * Math.Min(2, f.Rows - 1) + 5] = 34; // a round field turns about its centre bubble
        var rows = Enumerable.Range(0, f.Rows)
            .Select(r => string.Join(" ", codes.Skip(12 * r).Take(12).Select(c => c.ToString(CultureInfo.InvariantCulture))));
        string text = $"MODE {f.Mode}\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n"
                      + string.Join("\n", rows) + "\n";
        var s = GameSceneHost.Open(Level, text);
        s.Host.RunFrame(); // lights and clouds take their tags
        var field = s.FieldBalls();
        foreach (var b in field)
        {
            if (b.square is not { } sq || sq.row >= f.Rows + (f.Mode == 1 ? creatorBall.RoundRowShift : 0)) continue;
            int r = sq.row - (f.Mode == 1 ? creatorBall.RoundRowShift : 0);
            if (r >= 0 && f.Landed[12 * r + sq.col] && b.Circle is { } circle)
            {
                // A landed shot keeps its circle on, so a query finds it twice.
                circle.IsTrigger = true;
                circle.Enabled = true;
            }
        }
        if (f.Mode == 1) s.Meshes.Rotation = f.Angle;
        return s;
    }

    private static (int, int) CellOf(Ball b) => (b.square!.row, b.square.col);

    [Fact]
    public void Neighbour_lists_and_match_groups_are_the_ones_the_overlap_queries_give()
    {
        Fields.Sample(f =>
        {
            using var s = Build(f);
            var field = s.FieldBalls().Where(b => b.Object.Layer == GameLayers.Ball).ToList();
            foreach (var b in field)
            {
                var expected = OverlapRules.Neighbours(b);
                b.connectNearBalls();
                Assert.Equal(expected, b.nearBalls);
                Assert.Equal(expected.Count, b.countNEarBalls);
            }

            var candidates = field.Where(b => MatchRule.CanMatch(b.itemKind) && b.Tag == "Ball").ToList();
            if (candidates.Count == 0) return;
            var shot = candidates[f.Shot % candidates.Count];
            var want = OverlapRules.Group(shot, f.Rainbow);
            var got = new List<Ball>();
            MatchRule.Group(s.Builder.Board, shot, f.Rainbow, got);
            Assert.Equal(want, got);
        }, iter: 150, print: f => f.ToString());
    }

    [Fact]
    public void The_drop_lets_the_same_clusters_fall_in_the_same_order()
    {
        Fields.Sample(f =>
        {
            List<(int, int)> expected, actual;
            using (var s = Build(f))
            {
                var c = mainscript.Instance!;
                c.destroyingBalls.Clear();
                OverlapRules.Drop(c);
                expected = c.destroyingBalls.Select(CellOf).ToList();
            }
            using (var s = Build(f))
            {
                var c = mainscript.Instance!;
                c.destroyingBalls.Clear();
                c.DropLooseClusters();
                actual = c.destroyingBalls.Select(CellOf).ToList();
            }
            Assert.Equal(expected, actual);
        }, iter: 100, print: f => f.ToString());
    }
}
