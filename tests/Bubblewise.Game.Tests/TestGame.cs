using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

/// <summary>A game boot that only resets the game's statics: tests build what they need themselves.</summary>
internal sealed class BareBoot : IGameBoot
{
    public void ResetStatics() => GameStatics.ResetAll();

    public void Boot(HostContext context)
    {
    }
}

/// <summary>Shared test fixtures: a clean host and a small item-kind table.</summary>
internal static class TestGame
{
    public static HeadlessHost Start(int seed = 1) => new(new BareBoot(), seed);

    /// <summary>
    /// A small table. Entry 0 is deliberately a red Simple kind: code 0 must never count as a
    /// colour whatever entry 0 is.
    /// </summary>
    public static List<ItemKind> FixtureKinds() => new()
    {
        Kind(ItemColor.RED, ItemTypes.Simple),          // 0 (placeholder)
        Kind(ItemColor.BLUE, ItemTypes.Simple),         // 1
        Kind(ItemColor.random, ItemTypes.Simple),       // 2
        Kind(ItemColor.RED, ItemTypes.Simple),          // 3
        Kind(ItemColor.Unbreakable, ItemTypes.Simple),  // 4
        Kind(ItemColor.GREEN, ItemTypes.Cub),           // 5
        Kind(ItemColor.YELLOW, ItemTypes.Simple),       // 6
        Kind(ItemColor.BLUE, ItemTypes.Cub),            // 7
        Kind(ItemColor.random, ItemTypes.Cub),          // 8
        Kind(ItemColor.Unbreakable, ItemTypes.Rotation),// 9
        Kind(ItemColor.VIOLET_BANNED, ItemTypes.Extra), // 10
    };

    public static ItemKind Kind(ItemColor color, ItemTypes type) => new(new Sprite("test", 0.66f, 0.66f), color, type);

    /// <summary>Installs the fixture table as the settings object.</summary>
    public static LevelEditorBase InstallFixtureTable()
    {
        var o = new SceneObject(LevelEditorBase.ResourceName);
        var settings = o.AddComponent<LevelEditorBase>();
        settings.items = FixtureKinds();
        return settings;
    }

    /// <summary>Joins lines with line feeds.</summary>
    public static string Text(params string[] lines) => string.Join("\n", lines);
}
