using Bubblewise.Game.Level;

namespace Bubblewise.Game.Hud;

/// <summary>A level's goal in words, for the windows and panels that show it first.</summary>
public static class GoalWords
{
    public static string Title(TargetType goal) => goal switch
    {
        TargetType.Round => "Free the centre",
        TargetType.RescuePets => "Rescue the pets",
        _ => "Clear the top row",
    };

    public static string Explain(TargetType goal) => goal switch
    {
        TargetType.Round => "Pop the bubbles around the wheel until it is free.",
        TargetType.RescuePets => "Pop the bubbles around every pet to set it free.",
        _ => "Pop every bubble of the top row: each one sends a star to the goal.",
    };
}
