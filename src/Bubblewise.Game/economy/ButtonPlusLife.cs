using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Economy;

/// <summary>The "+" beside the lives: each time it is shown, it can be pressed only while lives are below the cap.</summary>
public class ButtonPlusLife : Component
{
    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        int lives = DataManager.instance?.userProfile?.dataPlayer.life ?? DataConfig.MAX_LIFE;
        button.interactable = lives < DataConfig.MAX_LIFE;
    }
}
