namespace OnAir.Game;

/// <summary>Holder of the live saved record (the player controller in the game).</summary>
public interface IRecordOwner
{
    /// <summary>
    /// Makes the record the live state and rebuilds what a decoded record lacks: the equipped-rune map, the
    /// links of worn equipment to inventory pieces, and the runes lined up with the phone worn.
    /// </summary>
    void AdoptRecord(GameData record);
}
