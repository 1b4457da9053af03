using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// PENDING: minimal stand-ins for the powerup and special-bubble members the match and pop logic
/// calls, so that a turn flows until the powerups are built. Powerups execute nothing and report
/// completion at once; the breakable, explosion-affected, light and cloud checks do nothing; a
/// breakable bubble opens into its next kind. The powerup work replaces this file.
/// </summary>
public partial class Ball
{
    /// <summary>PENDING: executes no powerup; runs <paramref name="callback"/> once, at once.</summary>
    public void ExecutPowerupsAround(Action? callback) => callback?.Invoke();

    /// <summary>PENDING: executes no powerup; runs <paramref name="callback"/> at once.</summary>
    public void ExecutePowerup(Action? callback) => callback?.Invoke();

    /// <summary>PENDING: the breakable and thorn check round a landed plain shot; does nothing yet.</summary>
    public void CheckNearBreakable()
    {
    }

    /// <summary>PENDING: the explosion-affected bubbles round a popping bubble; does nothing yet.</summary>
    public void CheckNearAffectBall(ItemColor color)
    {
    }

    /// <summary>PENDING: the light and cloud bubbles round a landed shot; does nothing yet.</summary>
    public void FindLight(SceneObject activatingBall)
    {
    }

    /// <summary>
    /// PENDING (short form): a breakable bubble with a next kind takes it (a next kind of colour
    /// random becomes a plain bubble of a level colour) and loses its marker; without one it pops.
    /// </summary>
    public void OpenBreakableBall()
    {
        var next = ItemKind.GetNextBallAfterDestroy();
        if (next == null)
        {
            // For a breakable bubble this is the plain pop; asking for it outright keeps a table
            // whose next kind cannot be found from sending the pop back here.
            destroy(true);
            return;
        }
        if (next.color == ItemColor.random)
        {
            DestroyPrefabs();
            GetComponent<ColorManager>()?.ChangeRandomColor();
        }
        else
        {
            itemKind = next;
        }
        WaitForDestroyComponent.RemoveFrom(Object);
    }
}
