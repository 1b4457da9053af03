using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>What a menu's back button asks of the window controller of the level menus.</summary>
public interface IMenuCloser
{
    void CloseMenu();
}

/// <summary>
/// The back button of the level menus: while the back key (Escape) is held, asks the menus'
/// window controller to close its menu.
/// </summary>
public class BackButton : Component
{
    public IMenuCloser? manager;

    protected override void Update()
    {
        if (UILayerConfig.HasBackKey && Input.GetKey(Key.Escape)) manager?.CloseMenu();
    }
}
