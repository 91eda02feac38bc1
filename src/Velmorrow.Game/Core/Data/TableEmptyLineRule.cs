namespace Velmorrow.Game;

/// <summary>How a keyed table reads its empty lines.</summary>
public enum TableEmptyLineRule
{
    /// <summary>Empty lines are passed over.</summary>
    Skip,
    /// <summary>The first empty line ends the table.</summary>
    EndsTable,
    /// <summary>Every line is a row, empty ones included.</summary>
    EveryLine,
}
