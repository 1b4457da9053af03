namespace Bubblewise.Game.Persistence;

/// <summary>A counted item of an inventory. Kept for an item inventory the game does not have yet.</summary>
public class AbsItemInventory
{
    public int id;
    public int quantity;

    public void AddItem(int q) => quantity += q;
}
