namespace Bubblewise.Game;

/// <summary>
/// The one home of the names the game's parts find each other by: the scene's shared objects and
/// the tags the rules read. The names the design gives each part (<c>mainscript.CatapultName</c>,
/// <c>Square.LaunchSlotName</c>, ...) are these same constants.
/// </summary>
public static class GameNames
{
    // ---- objects ---------------------------------------------------------------------------

    /// <summary>The launcher's firing cell, its spare cell and its reserve cell.</summary>
    public const string Catapult = "boxCatapult", Spare = "boxSecond", Reserve = "boxFirst";

    /// <summary>The field's containers: the cells ("-Meshes", which scrolls and turns) and the fixed bubbles in it.</summary>
    public const string MeshContainer = "-Meshes", BallContainer = "-Ball";

    /// <summary>The field builder and the field's top wall.</summary>
    public const string Creator = "Creator", TopBorder = "TopBorder";

    // ---- tags --------------------------------------------------------------------------------

    /// <summary>A bubble of the field or the launcher.</summary>
    public const string BallTag = "Ball";

    /// <summary>A grid cell.</summary>
    public const string MeshTag = "Mesh";

    /// <summary>A bubble falling or thrown away.</summary>
    public const string DestroyTag = "Destroy";

    /// <summary>The centre of a round field.</summary>
    public const string CentreTag = "centerball";

    /// <summary>A light bubble and a cloud bubble (their overlay gives the bubble the tag).</summary>
    public const string LightTag = "light", CloudTag = "cloud";
}

/// <summary>The durations several parts share.</summary>
public static class GameTimes
{
    /// <summary>Length of a launcher move: a refill of the firing cell, a swap, the default bounce.</summary>
    public const float LauncherMove = 0.3f;
}
