namespace OnAir.Game;

/// <summary>Outcome of an enhancement, and the key of its odds.</summary>
public enum EquipmentEnhanceState
{
    None = 0,
    Success = 1,
    NoChange = 2,
    Fail = 3,
}
