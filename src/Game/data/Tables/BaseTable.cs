namespace OnAir.Game;

/// <summary>
/// Base of every table row. A row class has a parameterless constructor (whatever it sets is the value a
/// column keeps when the line leaves it unread) and fills itself from one line of its grid.
/// </summary>
public class BaseTable
{
    public int Id;

    public virtual void LoadTable(CsvGrid grid, int row)
    {
    }
}
