namespace Velmorrow.Content.Lint;

/// <summary>How a keyed table's empty lines are read.</summary>
public enum EmptyLineRule { Skip, EndsTable, NotAllowed }
