using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

public partial class Ball
{
    /// <summary>Size of a field bubble's trigger box.</summary>
    public static readonly Vector2 FieldBoxSize = new(0.7f, 0.7f);

    /// <summary>How far an edge bubble's box reaches toward the nearer side wall, and its width then.</summary>
    public const float EdgeBoxOffset = 0.2f;
    public const float EdgeBoxWidth = 1f;

    /// <summary>
    /// Finishes a new bubble. A shot bubble (<paramref name="newball"/> true) goes on the shot
    /// layer, takes per-frame calls, rides with the camera, gets a physics body with
    /// interpolation and no gravity, and has its circle collider off. A field bubble takes no
    /// per-frame calls, counts for the goal when it is a pet or sits in row 0 of a top-clearing
    /// level, and gets the field's trigger box.
    /// </summary>
    public void SetupBall(bool newball, int row, ItemKind kind)
    {
        if (newball)
        {
            Object.Layer = GameLayers.Shot;
            Enabled = true;
            EnterPhase(ShotPhase.InLauncher);
            if (GetComponent<BallFlight>() == null) AddComponent<BallFlight>();
            var cam = Camera.main;
            if (cam != null) Object.SetParent(cam.Object, true);
            rb = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
            rb.interpolate = true;
            rb.gravityScale = 0f;
            var circle = GetComponent<CircleCollider>();
            if (circle != null) circle.Enabled = false;
        }
        else
        {
            Enabled = false;
            EnterPhase(ShotPhase.None);
            GetComponent<BallFlight>()?.Finish();
            if ((row == 0 && LevelData.targetManager?.GetTarget() == TargetType.Top) || kind.itemType == ItemTypes.Cub)
                isTarget = true;
            var box = GetComponent<BoxCollider>();
            if (box != null)
            {
                box.Offset = Vector2.Zero;
                box.Size = FieldBoxSize;
            }
        }
    }

    /// <summary>
    /// Stretches the box of an edge bubble toward the nearer side wall (called by the cell when
    /// it records the bubble): last column of an unshifted row → offset (0.2, 0); column 0 of a
    /// shifted row → offset (−0.2, 0); either way 1 wide, height unchanged.
    /// </summary>
    public void SetupCollider()
    {
        var sq = square;
        var box = GetComponent<BoxCollider>();
        if (sq == null || box == null) return;
        if (sq.col == creatorBall.columns - 1 && sq.offset == 0f)
            box.Offset = new Vector2(EdgeBoxOffset, 0f);
        else if (sq.col == 0 && sq.offset > 0f)
            box.Offset = new Vector2(-EdgeBoxOffset, 0f);
        else
            return;
        box.Size = new Vector2(EdgeBoxWidth, box.Size.Y);
    }
}
