namespace OnAir.Game;

/// <summary>One prize of a normal gacha pool: an item, equipment or rune, how many, and its weight.</summary>
public class NormalGachaData
{
    public NormalGachaType Type;
    public int ReferenceID;
    public int Quantity;
    public int Probability;

    public NormalGachaData(NormalGachaType type, int referenceId, int quantity, int probability)
    {
        Type = type;
        ReferenceID = referenceId;
        Quantity = quantity;
        Probability = probability;
    }
}
