using Bubblewise.Platform;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// The "purchased" note: the icon and text of the boost just bought. Its lists are ordered rainbow
/// (0), aim (1), extra spare (2), not by <see cref="BoostType"/>.
/// </summary>
public class PurchasedMenu : Component
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public string[] strings = Array.Empty<string>();
    public Image? icon;
    public Text? text;

    /// <summary>Shows the entry of <paramref name="type"/>.</summary>
    public void SetIconSprite(BoostType type)
    {
        int i = BoostCatalogue.PurchasedEntry(type);
        if (icon != null && i < sprites.Length) icon.sprite = sprites[i];
        if (text != null && i < strings.Length) text.text = strings[i];
    }
}
