using Bubblewise.Game.Bubble;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The drawing layers and the physics layers the game uses, defined in one place. The game scene
/// calls <see cref="DefineAll"/> before it builds anything.
/// </summary>
public static class GameLayers
{
    // Drawing layers, back to front.
    public const string DefaultSorting = "Default";
    public const string BallSorting = "Ball";
    public const string EffectsSorting = "Effects";
    public const string UISorting = "UI layer";

    // Physics layers.
    /// <summary>Launcher bubbles.</summary>
    public const int NewBall = 8;
    /// <summary>Bubbles fixed in the field.</summary>
    public const int Ball = 9;
    /// <summary>Grid cells.</summary>
    public const int Mesh = 10;
    /// <summary>Side walls and the top wall.</summary>
    public const int Border = 11;
    /// <summary>The three launcher slots.</summary>
    public const int Launcher = 12;
    /// <summary>Falling bubbles.</summary>
    public const int Falling = 13;
    /// <summary>Shot bubbles not yet settled.</summary>
    public const int Shot = 17;
    /// <summary>The level map's objects (its level buttons' colliders).</summary>
    public const int Map = Bubblewise.Game.Map.MapConfig.Layer;

    public const string NewBallName = "NewBall";
    public const string BallName = "Ball";
    public const string MeshName = "Mesh";
    public const string BorderName = "Border";
    public const string LauncherName = "Launcher";
    public const string FallingName = "Falling";
    public const string ShotName = "Shot";

    /// <summary>Defines the drawing-layer order and names the physics layers.</summary>
    public static void DefineAll()
    {
        DefineSortingLayers();
        DefinePhysicsLayers();
    }

    /// <summary>The drawing layers, back to front: "Default", "Ball", "Effects", "UI layer".</summary>
    public static void DefineSortingLayers() => SortingLayers.Define(BallSorting, EffectsSorting, UISorting);

    /// <summary>Names the physics layers the game finds by name.</summary>
    public static void DefinePhysicsLayers()
    {
        LayerMask.SetLayerName(NewBall, NewBallName);
        LayerMask.SetLayerName(Ball, BallName);
        LayerMask.SetLayerName(Mesh, MeshName);
        LayerMask.SetLayerName(Border, BorderName);
        LayerMask.SetLayerName(Falling, FallingName);
        LayerMask.SetLayerName(Shot, ShotName);
        LayerMask.SetLayerName(Launcher, LauncherName);
        LayerMask.SetLayerName(Map, Bubblewise.Game.Map.MapConfig.LayerName);
        // A launcher bubble resting in its slot would otherwise be a contact every physics step
        // that no rule reads (the physics library allocates for each such pair).
        Physics.IgnoreLayerCollision(Shot, Launcher);
    }
}
