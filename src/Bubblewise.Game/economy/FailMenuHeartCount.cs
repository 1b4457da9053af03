using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Economy;

/// <summary>On the failure window: when it is first shown, one full heart per life left, empty hearts after them.</summary>
public class FailMenuHeartCount : Component
{
    public List<Image> listHeart = new();
    public Sprite? spriteHeartOn;
    public Sprite? spriteHeartOff;

    protected override void Start()
    {
        int lives = DataManager.instance?.userProfile?.dataPlayer.life ?? 0;
        for (int i = 0; i < listHeart.Count; i++)
        {
            listHeart[i].sprite = i < lives ? spriteHeartOn : spriteHeartOff;
            listHeart[i].SetNativeSize();
        }
    }
}
