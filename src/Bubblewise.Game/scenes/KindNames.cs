using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;

namespace Bubblewise.Game.Scenes;

/// <summary>What a level author calls each kind of bubble: the words of the preview's legend.</summary>
public static class KindNames
{
    /// <summary>Overlay paths that make a plain kind special.</summary>
    public const string LightOverlay = "Prefabs/Overlays/Light", CloudOverlay = "Prefabs/Overlays/Cloud";

    public static string Of(ItemKind k) => k.itemType switch
    {
        ItemTypes.Rotation => "round centre",
        ItemTypes.Cub => $"pet in {Colour(k.color)}",
        ItemTypes.Extra => $"powerup {k.powerUp.ToString().ToLowerInvariant().Replace('_', '+')}",
        ItemTypes.Breakable => ShellLayers(k) > 1 ? "double shell" : "shell",
        ItemTypes.AffectByExplosion => "takes a colour",
        ItemTypes.ThornBall => "thorn",
        _ when k.prefabPath == LightOverlay => "light",
        _ when k.prefabPath == CloudOverlay => "cloud",
        _ when k.color == ItemColor.Unbreakable => "stone",
        _ when k.color == ItemColor.random => "random colour",
        _ => Colour(k.color),
    };

    /// <summary>A colour as a player names it.</summary>
    public static string Colour(ItemColor c) => c switch
    {
        ItemColor.VIOLET_BANNED => "violet",
        ItemColor.ORANGE_BANNED => "orange",
        _ => c.ToString().ToLowerInvariant(),
    };

    /// <summary>A goal in words.</summary>
    public static string Goal(TargetType t) => t switch
    {
        TargetType.Top => "clear the top row",
        TargetType.Round => "free the centre",
        _ => "rescue the pets",
    };

    private static int ShellLayers(ItemKind kind)
    {
        int n = 0;
        for (var k = kind; k is { itemType: ItemTypes.Breakable } && n < 8; k = k.GetNextBallAfterDestroy()) n++;
        return n;
    }
}
