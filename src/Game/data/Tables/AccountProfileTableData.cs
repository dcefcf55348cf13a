/*
 * Holds one row of the account profile table as plain public fields, filled in one pass by
 * LoadTable from the grid line it is given. Each cell is addressed by a named column, so the
 * assignments do not depend on one another's order; a further column needs both a field and an
 * assignment.
 */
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
    /// <summary>
    /// Kept as text, so it has to be parsed before any arithmetic or ordering: compared as strings,
    /// "900" comes after "1000".
    /// </summary>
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

    /// <summary>
    /// Assigns the inherited Id and every field declared here, so loading another row into the same
    /// instance leaves no value of the earlier one.
    /// </summary>
    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(AccountProfileColumn.ID, row);
        AccountType = grid.Enum<AccountType>(AccountProfileColumn.AccountType, row);
        BannerFileName = grid.Text(AccountProfileColumn.BannerFileName, row);
        IsVerified = grid.BoolLenient(AccountProfileColumn.IsVerified, row);
        Level = grid.Int(AccountProfileColumn.Level, row);
        HP = grid.Int(AccountProfileColumn.HP, row);
        ATK = grid.Int(AccountProfileColumn.ATK, row);
        DEF = grid.Int(AccountProfileColumn.DEF, row);
        INT = grid.Int(AccountProfileColumn.INT, row);
        LUK = grid.Int(AccountProfileColumn.LUK, row);
        CHR = grid.Int(AccountProfileColumn.CHR, row);
        HUM = grid.Int(AccountProfileColumn.HUM, row);
        TotalSubscriber = grid.Text(AccountProfileColumn.TotalSubscriber, row);
        // The eight shares are stored as the grid returns them, neither summed nor rescaled; a
        // fraction needs a division by 100, 25 giving 0.25.
        Anti = grid.Float(AccountProfileColumn.Anti, row);
        Tech = grid.Float(AccountProfileColumn.Tech, row);
        Entertain = grid.Float(AccountProfileColumn.Entertain, row);
        Knowledge = grid.Float(AccountProfileColumn.Knowledge, row);
        Fan = grid.Float(AccountProfileColumn.Fan, row);
        Donater = grid.Float(AccountProfileColumn.Donater, row);
        Foodie = grid.Float(AccountProfileColumn.Foodie, row);
        Normal = grid.Float(AccountProfileColumn.Normal, row);
        // The ids are not looked up here, so this row can load before the equipment they refer to.
        Weapon = grid.Int(AccountProfileColumn.Weapon, row);
        Armor = grid.Int(AccountProfileColumn.Armor, row);
        Accessory = grid.Int(AccountProfileColumn.Accessory, row);
        Lens = grid.Int(AccountProfileColumn.Lens, row);
        PhoneAccessory = grid.Int(AccountProfileColumn.PhoneAccessory, row);
        Phone = grid.Int(AccountProfileColumn.Phone, row);
    }
}
