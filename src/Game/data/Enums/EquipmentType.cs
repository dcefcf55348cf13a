namespace OnAir.Game;

/// <summary>The slot an equipment piece is worn in; None marks enhancement material.</summary>
public enum EquipmentType
{
    None = 0,
    Weapon = 1,
    Armor = 2,
    Accessory = 3,
    Phone = 4,
    Lens = 5,
    PhoneAccessory = 6,
}
