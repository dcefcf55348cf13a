namespace OnAir.Game;

/// <summary>The profile page of another account; its avatar is found by the account id.</summary>
public class AccountProfileTableData : BaseTable
{
    public AccountType AccountType;
    public string? BannerFileName;
    public bool IsVerified;
    public int Level;
    public int HP;
    public int ATK;
    public int DEF;
    public int INT;
    public int LUK;
    public int CHR;
    public int HUM;
    public string? TotalSubscriber;
    // Shares of the subscriber kinds, in percent.
    public float Anti;
    public float Tech;
    public float Entertain;
    public float Knowledge;
    public float Fan;
    public float Donater;
    public float Foodie;
    public float Normal;
    // Equipment ids shown in the slots.
    public int Weapon;
    public int Armor;
    public int Accessory;
    public int Lens;
    public int PhoneAccessory;
    public int Phone;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        AccountType = grid.Enum<AccountType>(1, row);
        BannerFileName = grid.Text(2, row);
        IsVerified = grid.BoolLenient(3, row);
        Level = grid.Int(4, row);
        HP = grid.Int(5, row);
        ATK = grid.Int(6, row);
        DEF = grid.Int(7, row);
        INT = grid.Int(8, row);
        LUK = grid.Int(9, row);
        CHR = grid.Int(10, row);
        HUM = grid.Int(11, row);
        TotalSubscriber = grid.Text(12, row);
        Anti = grid.Float(13, row);
        Tech = grid.Float(14, row);
        Entertain = grid.Float(15, row);
        Knowledge = grid.Float(16, row);
        Fan = grid.Float(17, row);
        Donater = grid.Float(18, row);
        Foodie = grid.Float(19, row);
        Normal = grid.Float(20, row);
        Weapon = grid.Int(21, row);
        Armor = grid.Int(22, row);
        Accessory = grid.Int(23, row);
        Lens = grid.Int(24, row);
        PhoneAccessory = grid.Int(25, row);
        Phone = grid.Int(26, row);
    }
}
