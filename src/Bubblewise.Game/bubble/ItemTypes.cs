namespace Bubblewise.Game.Bubble;

/// <summary>Families of bubble kinds.</summary>
public enum ItemTypes
{
    /// <summary>Plain coloured bubble.</summary>
    Simple = 0,
    /// <summary>Centre bubble of a round level (tagged "centerball").</summary>
    Rotation = 1,
    /// <summary>A pet held in a bubble; matches by colour like a plain bubble.</summary>
    Cub = 2,
    /// <summary>A powerup bubble; which one is given by its powerup value.</summary>
    Extra = 3,
    /// <summary>A shelled bubble that turns into another kind when hit or popped.</summary>
    Breakable = 4,
    /// <summary>Takes the colour of a bubble popped next to it.</summary>
    AffectByExplosion = 5,
    /// <summary>A thorn bubble: a plain shot landing near it is popped.</summary>
    ThornBall = 6,
}
