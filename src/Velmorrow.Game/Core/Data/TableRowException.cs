namespace Velmorrow.Game;

/// <summary>A table row that does not parse: a content error naming the table and the line.</summary>
public sealed class TableRowException : Exception
{
    public TableRowException(string table, int lineNumber, string problem)
        : base($"Table \"{table}\" line {lineNumber}: {problem}")
    {
        Table = table;
        LineNumber = lineNumber;
        Problem = problem;
    }

    public string Table { get; }

    /// <summary>1-based, counting the header as line 1.</summary>
    public int LineNumber { get; }

    public string Problem { get; }
}
