using System.Numerics;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// The launcher slots' per-frame work: refill an empty slot, then let go of a bubble that has
/// been fired or has moved away. Nothing happens while a swap moves the launcher's bubbles
/// (<see cref="waitForAnim"/>). Grid cells do nothing per frame.
/// </summary>
public partial class Square
{
    /// <summary>Names of the spare slot and of the reserve slot (used with the extra-switch boost).</summary>
    public const string SecondSlotName = GameNames.Spare, FirstSlotName = GameNames.Reserve;

    /// <summary>The reserve slot lets go of its bubble beyond this distance, the spare slot beyond the next.</summary>
    public const float FirstReleaseDistance = 2.0f, SecondReleaseDistance = 1.2f;

    /// <summary>Drawing order added to a bubble entering the firing slot; orders of bubbles made in the slots.</summary>
    public const int CatapultOrderRaise = 10, SecondOrder = 1, FirstOrder = 2;

    private enum SlotKind { None, Catapult, Second, First }

    private SlotKind _slot;
    private string? _slotOf;

    /// <summary>Which launcher slot this cell is, by its name (worked out again only when the name changes).</summary>
    private SlotKind Slot
    {
        get
        {
            if (!ReferenceEquals(_slotOf, thisName))
            {
                _slotOf = thisName;
                _slot = thisName switch
                {
                    LaunchSlotName => SlotKind.Catapult,
                    SecondSlotName => SlotKind.Second,
                    FirstSlotName => SlotKind.First,
                    _ => SlotKind.None,
                };
            }
            return _slot;
        }
    }

    protected override void Update()
    {
        var slot = Slot;
        if (slot == SlotKind.None) return;
        bool catapult = slot == SlotKind.Catapult;
        bool second = slot == SlotKind.Second;

        if (Stored == null || Stored.IsDestroyed)
        {
            Stored = null;
            if (waitForAnim) return;
            if (catapult) RefillCatapult();
            else if (second) RefillSecond();
            else RefillFirst();
        }

        if (Stored != null && !waitForAnim) Release(catapult, second);
    }

    /// <summary>
    /// The firing slot takes the spare while playing or resolving a shot: the spare moves in
    /// (<see cref="bouncer.bounceToCatapult"/>) and becomes the launching bubble, drawn 10 orders
    /// higher; the aiming-boost effect is hidden, the spare slot emptied, and the controller checks
    /// the new firing bubble's colour.
    /// </summary>
    private void RefillCatapult()
    {
        var spareSlot = boxSecond?.GetComponent<Square>();
        var b = spareSlot?.Stored;
        if (spareSlot == null || b == null || b.IsDestroyed) return;
        var state = GameEvent.GameStatus;
        if (state is not (GameState.Playing or GameState.BlockedGame)) return;
        var controller = mainscript.Instance;

        b.GetComponent<bouncer>()?.bounceToCatapult(Position);
        if (controller != null) controller.lauchingBall = b;
        var sr = b.BallSprite;
        if (sr != null) sr.sortingOrder += CatapultOrderRaise;
        aim_boost_effect?.SetActive(false);
        Stored = b;
        spareSlot.Busy = null;
        controller?.SetColorsForNewBall();
    }

    /// <summary>
    /// With the extra-switch boost the spare slot takes the reserve's bubble. Otherwise it makes a
    /// new launcher bubble while a move beyond the firing bubble is left (playing, resolving a
    /// shot), or while any move is left in the win sequence and before play starts.
    /// </summary>
    private void RefillSecond()
    {
        if (BoostVariables.ExtraSwitchBallsBoost)
        {
            var reserve = boxFirst?.GetComponent<Square>();
            var b = reserve?.Stored;
            if (reserve == null || b == null || b.IsDestroyed) return;
            b.GetComponent<bouncer>()?.bounceTo(Position);
            Stored = b;
            reserve.Busy = null;
            var sr = b.BallSprite;
            if (sr != null) sr.sortingOrder = SecondOrder;
            return;
        }
        var state = GameEvent.GameStatus;
        float moves = LevelData.LimitAmount;
        bool make = ((state is GameState.Playing or GameState.WaitForTarget2 or GameState.BlockedGame) && moves > 1)
                    || ((state is GameState.WinProccess or GameState.PrePlayBanner) && moves > 0);
        if (make) Stored = MakeLauncherBubble(-1);
    }

    /// <summary>
    /// With the extra-switch boost the reserve slot shows its decoration (once) and makes a new
    /// launcher bubble while more than two moves are left, or any move in the win sequence.
    /// </summary>
    private void RefillFirst()
    {
        if (!BoostVariables.ExtraSwitchBallsBoost) return;
        if (!enabledWheel)
        {
            enabledWheel = true;
            if (Object.Children.Count > 0) Object.Children[0].SetActive(true);
        }
        var state = GameEvent.GameStatus;
        float moves = LevelData.LimitAmount;
        bool make = ((state is GameState.Playing or GameState.WaitForTarget2 or GameState.BlockedGame) && moves > 2)
                    || (state == GameState.WinProccess && moves > 0);
        if (make) Stored = MakeLauncherBubble(FirstOrder);
    }

    /// <summary>A new launcher bubble here, not re-sorted by the cells it enters; <paramref name="order"/> ≥ 0 sets its drawing order.</summary>
    private Ball? MakeLauncherBubble(int order)
    {
        var b = mainscript.Instance?.createFirstBall(Position);
        if (b == null) return null;
        b.NotSorting = true;
        if (order >= 0 && b.BallSprite is { } sr) sr.sortingOrder = order;
        return b;
    }

    /// <summary>
    /// The firing slot lets go of a bubble that has been fired; the reserve slot of one more than
    /// 2.0 away, the spare slot of one more than 1.2 away (plain writes, no side effects).
    /// </summary>
    private void Release(bool catapult, bool second)
    {
        var b = Stored!;
        if (catapult)
        {
            // Fired is what counts, not still flying: a shot that stops in its first physics steps
            // (against a bubble falling past the launcher, or a tall field's low rows) must leave
            // the cell too, or the launcher would never refill.
            if (b.launched) Stored = null;
            return;
        }
        float limit = second ? SecondReleaseDistance : FirstReleaseDistance;
        if (Vector3.Distance(b.Position, Position) > limit) Stored = null;
    }
}
