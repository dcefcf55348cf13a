namespace OnAir.Game;

/// <summary>
/// A cell of a content table that breaks its rule. Thrown while a table is read and caught by the table
/// registry, which records it as a load error; it never reaches game code.
/// </summary>
public sealed class TableDataException : Exception
{
    public TableDataException(string file, int line, int column, string problem)
        : base($"{file}: line {line + 1}, column {column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
    }

    /// <summary>A problem of the table as a whole rather than of one cell.</summary>
    public TableDataException(string file, string problem) : base($"{file}: {problem}")
    {
        File = file;
        Line = -1;
        Column = -1;
    }

    public string File { get; }

    /// <summary>Line index in the file, 0 being the header (the message counts from 1, as an editor does); -1 for the whole table.</summary>
    public int Line { get; }

    /// <summary>Column index, 0 being the id column; -1 for the whole table.</summary>
    public int Column { get; }
}
