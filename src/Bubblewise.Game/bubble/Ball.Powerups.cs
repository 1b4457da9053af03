using Bubblewise.Game.Level;

namespace Bubblewise.Game.Bubble;

public partial class Ball
{
    /// <summary>
    /// The bubble's powerup. Setting a value stores it and, when the item-kind table has an Extra
    /// kind of that powerup, makes it the bubble's kind; the (possibly new) kind's overlay is then
    /// attached once more. Without such a kind the kind and picture stay as they are.
    /// </summary>
    public Powerups PowerUp
    {
        get => powerUp;
        set
        {
            powerUp = value;
            var kind = FindExtraKind(value);
            if (kind != null) itemKind = kind;
            AddPrefab();
        }
    }

    /// <summary>
    /// Adds the powerup <paramref name="p"/>: a bubble without a powerup takes <paramref name="p"/>
    /// as it is (a combination included); a single powerup the current value lacks is combined
    /// with it; anything else (a member already present, or a combination added to a powerup)
    /// changes nothing.
    /// </summary>
    public void SetPower(Powerups p)
    {
        var next = PowerupCombination.Add(powerUp, p);
        if (next != powerUp) PowerUp = next;
    }

    /// <summary>The first Extra kind of the table with this powerup, or none.</summary>
    private static ItemKind? FindExtraKind(Powerups value)
    {
        var items = LevelEditorBase.THIS?.items;
        if (items == null) return null;
        foreach (var k in items)
        {
            if (k.itemType == ItemTypes.Extra && k.powerUp == value) return k;
        }
        return null;
    }
}
