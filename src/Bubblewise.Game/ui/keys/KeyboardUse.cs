using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>
/// Whether the player is using the keyboard or a gamepad rather than the pointer, for the whole
/// run (a window opened on the map by Enter shows its highlight, and so does the level's next
/// one). The keys that move or press switch it on; moving or pressing the pointer switches it off.
/// </summary>
public sealed class KeyboardUse
{
    /// <summary>The use of the engine running on this thread.</summary>
    public static KeyboardUse Current => EngineContext.Current.Services.Get<KeyboardUse>();

    /// <summary>The keys were used last: the highlight shows.</summary>
    public bool Active { get; private set; }

    private System.Numerics.Vector2 _pointer;
    private bool _seenPointer;

    /// <summary>Reads this frame's input once per frame (the navigator of the scene calls it).</summary>
    public void Observe()
    {
        var p = Input.mousePosition;
        bool moved = _seenPointer && p != _pointer;
        _pointer = p;
        _seenPointer = true;
        if (moved || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.touchCount > 0 || Input.mouseScrollDelta != 0f)
        {
            Active = false;
            return;
        }
        if (AnyNavigationKey()) Active = true;
    }

    /// <summary>Switches the highlight on (a key that only shows it).</summary>
    public void Use() => Active = true;

    private static bool AnyNavigationKey()
        => Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left)
           || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape);
}
