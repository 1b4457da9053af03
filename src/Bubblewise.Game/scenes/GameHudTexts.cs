using System.Globalization;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Keeps the game scene's HUD texts current: the score, the moves left and the goal's progress.
/// </summary>
/// <remarks>
/// STAND-IN for the in-level display, which comes with the HUD work. Texts are rebuilt only when
/// their number changes.
/// </remarks>
public class GameHudTexts : Component
{
    public TextMesh? score, moves, goal;

    private int _score = -1, _moves = -1, _done = -1, _total = -1;

    protected override void Update()
    {
        int s = mainscript.Score;
        if (score != null && s != _score)
        {
            _score = s;
            score.text = s.ToString(CultureInfo.InvariantCulture);
        }
        int m = (int)LevelData.LimitAmount;
        if (moves != null && m != _moves)
        {
            _moves = m;
            moves.text = m.ToString(CultureInfo.InvariantCulture);
        }
        if (goal != null && LevelData.targetManager is { } tm)
        {
            int done = tm.GetTargetCount(), total = tm.GetTotalTargetCount();
            if (done != _done || total != _total)
            {
                _done = done;
                _total = total;
                goal.text = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(done, total)}/{total}");
            }
        }
    }
}
