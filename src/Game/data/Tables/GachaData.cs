namespace OnAir.Game;

/// <summary>One prize of a rune gacha pool: the player rune, its copies and its weight.</summary>
public class GachaData
{
    public int ReferenceID;
    public int Quantity;
    public int Probability;

    public GachaData(int referenceId, int quantity, int probability)
    {
        ReferenceID = referenceId;
        Quantity = quantity;
        Probability = probability;
    }
}
