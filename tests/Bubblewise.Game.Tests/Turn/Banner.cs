using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>The level's banners and windows under "Canvas/SafeArea", by name.</summary>
internal static class Banner
{
    public static SceneObject? Find(string name) => GameEvent.FindUnderCanvas("SafeArea/" + name);

    /// <summary>True while the window or banner of that name shows.</summary>
    public static bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };
}
