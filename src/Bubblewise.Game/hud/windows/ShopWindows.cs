/*
 * Builds three windows out of WindowKit parts and connects their buttons to the game. Each builder
 * calls WindowKit.Frame first, because that makes the hidden root, the close cross and the
 * handlers the buttons call; it then fills the panel and returns the root still hidden. Purchases
 * go through the frame's AnimationManager, while the life for a video goes to InitScript. No state
 * is kept here: the lives, the countdown and the gem balance start as empty texts with a counter
 * component beside them.
 */
using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Economy;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The shops: lives ("MenuLifeShop": the lives and the time to the next one, a life for 5 gems or
/// for a video) and gems ("MenuCurrencyShop": four packs, granted after a confirmation that says
/// this edition takes no payment), and the note that a life was given ("RewardPopup").
/// </summary>
public static class ShopWindows
{
    /// <summary>
    /// The heights must hold the fixed offsets used below: the life shop's balance row, centred at
    /// 690 and 64 high, ends at 722 of 760.
    /// </summary>
    public static readonly Vector2 LifeSize = new(WindowLook.Width, 760f), GemSize = new(WindowLook.Width, 880f), RewardSize = new(WindowLook.Width, 520f);

    public static SceneObject BuildLifeShop(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuLifeShopName, "Lives", LifeSize, closeCross: true);
        var w = f.Window;
        WindowKit.Picture(w, "Heart", WindowLook.HeartOnSprite, new Vector2(120f, 120f), -60f, 210f);
        var lives = WindowKit.Text(w, "Lifes", "", 64, 120f, 176f, 70f, TextAnchor.MiddleLeft);
        // WindowKit.Text takes no sideways offset, so the box is moved afterwards. A top of 176
        // and a height of 70 put its middle at 211, level with the heart's centre at 210.
        lives.uiRect.anchoredPosition = new Vector2(60f, 176f);
        lives.Object.AddComponent<Counter>();

        WindowKit.Text(w, "NextCaption", "Next life in", WindowLook.SmallFontSize, 300f, 300f).color = WindowLook.Soft;
        var countdown = WindowKit.Text(w, "Countdown", "", 44, 300f, 336f);
        // The root is still inactive here, so the counter has its text before it first wakes.
        countdown.Object.AddComponent<LIFESAddCounter>().text = countdown;

        var buy = WindowKit.Main(f, WindowKit.Button(w, "BtBuyLife", "Buy a life", -40f, 470f, new Vector2(480f, 104f), WindowLook.MainTint, 40));
        // The caption moves 60 left to make room for the price: the gem is centred at 120 and the
        // figure's box at 184, both within the button's half width of 240.
        buy.Object.FindChild("Text")!.GetComponent<Text>()!.uiRect.anchoredPosition = new Vector2(-60f, -4f);
        GemPrice(buy.Object, DataConfig.LIFE_PRICE_GEMS, new Vector2(120f, -4f));
        buy.onClick += () => f.Handlers.BuyLife(buy);
        var video = WindowKit.Button(w, "BtVideo", "Watch a video: free life", 0f, 590f, new Vector2(480f, 100f), WindowLook.VideoTint, 34);
        // The instance is looked up at the click, not while building; if there is none, the click
        // does nothing.
        video.onClick += () => InitScript.Instance?.LifeForVideo();
        Balance(w, 690f);
        return f.Root;
    }

    public static SceneObject BuildGemShop(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuCurrencyShopName, "Gems", GemSize, closeCross: true, WindowLook.ShopTint);
        var w = f.Window;
        Balance(w, 160f);
        var coins = DataManager.listDataCoin;
        for (int i = 0; i < coins.Length; i++)
        {
            // A for loop's variable is shared by the handlers made in it, so each needs its own
            // copy; with i itself, every button would ask for index coins.Length.
            int pack = i;
            // Object names count from 1, pack indexes from 0. Centres are 118 apart, so four packs
            // lie at 270, 388, 506 and 624; a fifth at 742 would run into the note at 752.
            var button = WindowKit.Button(w, "BtPack" + (i + 1), "", 0f, 270f + i * 118f, new Vector2(500f, 104f), WindowLook.SecondaryTint, 40);
            var caption = button.Object.FindChild("Text")!.GetComponent<Text>()!;
            // WindowKit.Button fitted an empty caption, so the text set here is not shrunk to the
            // button's width.
            caption.text = coins[i].ToString(CultureInfo.InvariantCulture) + " gems";
            caption.alignment = TextAnchor.MiddleLeft;
            caption.uiRect.sizeDelta = new Vector2(300f, 100f);
            // The box runs from -140 to 160 around the button's centre, so the text starts 20
            // pixels after the gem, which ends at -160.
            caption.uiRect.anchoredPosition = new Vector2(10f, -4f);
            var gem = UIObjects.Image(button.Object, "Gem", new Vector2(60f, 60f), Color.White, new Vector2(0.5f, 0.5f), new Vector2(-190f, -4f));
            gem.sprite = WindowKit.Square(WindowLook.GemSprite, 60f);
            gem.raycastTarget = false;
            var free = UILook.Label(button.Object, "Free", 30, new Vector2(110f, 60f), new Vector2(0.5f, 0.5f), new Vector2(180f, -4f));
            free.text = "Free";
            free.color = WindowLook.Soft;
            button.onClick += () => f.Handlers.Buy(pack);
        }
        var note = WindowKit.Text(w, "Note", "This edition takes no payment: a pack is added for free once you confirm.", 28, 540f, 752f, 90f);
        note.wrap = true;
        note.color = WindowLook.Soft;
        return f.Root;
    }

    public static SceneObject BuildReward(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.RewardPopupName, "Free life!", RewardSize, closeCross: true, WindowLook.WinTint);
        var w = f.Window;
        WindowKit.Picture(w, "Heart", WindowLook.HeartOnSprite, new Vector2(130f, 130f), 0f, 220f);
        WindowKit.Text(w, "Text", "A life has been added.", WindowLook.BodyFontSize, 540f, 310f);
        var ok = WindowKit.Main(f, WindowKit.Button(w, "BtOk", "OK", 0f, 430f, WindowLook.MainButtonSize, WindowLook.MainTint, 46));
        // Frame gave the cross the same handler, so OK, Enter, the cross and Escape all end in
        // CloseMenu.
        ok.onClick += f.Handlers.CloseMenu;
        return f.Root;
    }

    /// <summary>The player's gems: a gem and the "Gems" counter, centred <paramref name="top"/> below the window's top.</summary>
    public static void Balance(SceneObject window, float top)
    {
        // The row is placed by its top edge, so half its height of 64 is taken off to centre it on
        // the given line.
        var row = UIObjects.Rect(window, "Balance", new Vector2(260f, 64f), WindowKit.TopCentre, new Vector2(0f, top - 32f));
        var gem = UIObjects.Image(row.Object, "Gem", new Vector2(56f, 56f), Color.White, new Vector2(0f, 0.5f), new Vector2(20f, 0f));
        gem.sprite = WindowKit.Square(WindowLook.GemSprite, 56f);
        gem.raycastTarget = false;
        var gems = UILook.Label(row.Object, "Gems", 44, new Vector2(170f, 64f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        gems.alignment = TextAnchor.MiddleLeft;
        gems.Object.AddComponent<Counter>();
    }

    /// <summary>A gem and a price on a button, <paramref name="at"/> from its centre.</summary>
    public static Text GemPrice(SceneObject button, int price, Vector2 at)
    {
        var gem = UIObjects.Image(button, "Gem", new Vector2(44f, 44f), Color.White, new Vector2(0.5f, 0.5f), at);
        gem.sprite = WindowKit.Square(WindowLook.GemSprite, 44f);
        gem.raycastTarget = false;
        var text = UILook.Label(button, "Price", 40, new Vector2(80f, 60f), new Vector2(0.5f, 0.5f), at + new Vector2(64f, 0f));
        text.alignment = TextAnchor.MiddleLeft;
        text.color = WindowLook.Gold;
        text.text = price.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
