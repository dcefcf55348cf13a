namespace OnAir.Game;

/// <summary>
/// A cell of a content table that breaks its rule. Thrown while a table is read and caught by the table
/// registry, which records it as a load error; it never reaches game code.
/// </summary>
public sealed class TableDataException(string file, int line, int column, string problem)
    : Exception($"{file}: line {line + 1}, column {column}: {problem}")
{
    public string File { get; } = file;

    /// <summary>Line index in the file, 0 being the header (the message counts from 1, as an editor does).</summary>
    public int Line { get; } = line;

    /// <summary>Column index, 0 being the id column.</summary>
    public int Column { get; } = column;
}
