using Bubblewise.Game.UI;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The full-screen fade over scene changes, as the scene loader uses it. The loading panel
/// component implements it; the loader finds it on the object named <see cref="ObjectName"/> when
/// none was set, and loads scenes without a fade when there is none.
/// </summary>
public interface ILoadingPanel
{
    /// <summary>Name of the panel's object.</summary>
    const string ObjectName = "LoadingPanel";

    void Init();

    void FadeIn();

    void FadeOut();
}
