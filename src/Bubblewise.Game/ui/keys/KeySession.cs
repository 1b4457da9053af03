using Bubblewise.Platform;

namespace Bubblewise.Game.UI.Keys;

/// <summary>The scene's navigator and the frame a window last took Escape, kept with the scene graph.</summary>
public sealed class KeySession
{
    public static KeySession Current => SceneGraph.Current.SceneServices.Get<KeySession>();

    public KeyNavigator? Navigator;
    public int BackFrame = -1;
}
