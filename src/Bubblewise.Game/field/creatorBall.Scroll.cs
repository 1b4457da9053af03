using System.Collections;
using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// The field scroller: moves the cell container "-Meshes" (and with it the bubble container and
/// the top wall) so that the field's lowest bubbles sit at a fixed height above the launcher.
/// </summary>
public partial class creatorBall
{
    /// <summary>The height the lowest bubbles are brought to, before the margin of the run is added.</summary>
    public const float ScrollLine = -1.3f;

    /// <summary>Margin above <see cref="ScrollLine"/>: with the in-game check, and without it.</summary>
    public const float ScrollMarginChecked = 1.5f, ScrollMarginUnchecked = 2.5f;

    /// <summary>With the in-game check, bubbles above the line count only while the top wall is above this.</summary>
    public const float TopWallHighY = 5.0f;

    /// <summary>With the in-game check, a field moving down stops once the top wall is this low.</summary>
    public const float TopWallStopY = 6.0f;

    /// <summary>With the in-game check, a bubble below this asks for one more row of cells.</summary>
    public const float AddRowBelowY = -0.3f;

    /// <summary>Length of a full move in seconds.</summary>
    public const float ScrollDuration = 1.5f;

    /// <summary>Starts the scroller with the in-game check on (after falling bubbles are cleared).</summary>
    public void MoveLevelDown() => StartRoutine(MoveLevel(true));

    /// <summary>Starts the scroller with the in-game check off.</summary>
    public void MoveLevelUp() => StartRoutine(MoveLevel(false));

    /// <summary>
    /// One scroll run. Waits 0.1 s; without the check the state becomes
    /// <see cref="GameState.WaitForPopup"/>; marks the field as moving and blocks the game. It then
    /// takes the heights of the bubbles in "-Ball": with the check, those above −1.3 while the top
    /// wall is above 5.0, and otherwise those below −0.3 (which also ask for a new row of cells);
    /// without the check, those below −1.3. The lowest height h gives the move d = k + (−1.3 − h),
    /// k = 1.5 with the check and 2.5 without, eased out over 1.5 s. With the check, a move down stops
    /// as soon as the top wall is at 6.0 or lower. At the end the field is no longer moving and a
    /// waiting opening becomes <see cref="GameState.PrePlayBanner"/>. Runs may overlap; each is on its own.
    /// </summary>
    public IEnumerator MoveLevel(bool inGameCheck)
    {
        yield return new WaitForSeconds(0.1f);
        if (!inGameCheck) GameEvent.GameStatus = GameState.WaitForPopup;
        levelMoving = true;
        mainscript.Instance?.BlockGame(ItemColor.BLUE);

        var top = SceneObject.Find(TopBorderName);
        float TopY() => top != null && !top.IsDestroyed ? top.Position.Y : float.PositiveInfinity;

        bool any = false, addRow = false;
        float low = float.PositiveInfinity;
        var container = Meshes ?? SceneObject.Find(BallContainerName);
        if (container != null)
        {
            foreach (var child in container.Children)
            {
                // A bubble still rippling counts where it sits, not where its ripple shows it.
                float y = child.GetComponent<Ball>() is { } rippled ? rippled.RestPosition.Y : child.Position.Y;
                if (inGameCheck)
                {
                    var b = child.GetComponent<Ball>();
                    if (child.IsDestroyed || b == null || b.Destroyed) continue;
                    if (y > ScrollLine && TopY() > TopWallHighY)
                    {
                        Record(y);
                    }
                    else if (y < AddRowBelowY)
                    {
                        Record(y);
                        addRow = true;
                    }
                }
                else if (y < ScrollLine)
                {
                    Record(y);
                }
            }
        }

        if (any)
        {
            if (addRow) AddMesh();
            var field = MeshContainer();
            float d = (inGameCheck ? ScrollMarginChecked : ScrollMarginUnchecked) + (ScrollLine - low);
            Vector3 start = field.Position;
            Vector3 target = start + new Vector3(0f, d, 0f);
            bool down = start.Y > target.Y;
            float s = 0.5f, p = 0f, t0 = Time.time;
            while (p < 1f)
            {
                s += Time.deltaTime / ScrollDuration;
                p = (Time.time - t0) / s;
                field.Position = Vector3.Lerp(start, target, Math.Clamp(p, 0f, 1f));
                yield return WaitForEndOfFrame.Instance;
                if (down && inGameCheck && TopY() <= TopWallStopY) break;
            }
        }

        levelMoving = false;
        if (GameEvent.GameStatus == GameState.WaitForPopup) GameEvent.GameStatus = GameState.PrePlayBanner;

        void Record(float y)
        {
            any = true;
            if (y < low) low = y;
        }
    }
}
