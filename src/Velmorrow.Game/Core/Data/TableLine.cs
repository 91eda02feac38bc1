using System.Globalization;

namespace Velmorrow.Game;

/// <summary>
/// One row of a text table split at its separator. Readers name the field they want; a field a row lacks or cannot
/// give throws a <see cref="TableRowException"/> naming the table and line.
/// </summary>
public sealed class TableLine
{
    private readonly string[] fields;

    public TableLine(string table, int lineNumber, string text, char separator)
    {
        Table = table;
        LineNumber = lineNumber;
        Text = text;
        fields = text.Split(separator);
    }

    public string Table { get; }
    public int LineNumber { get; }
    public string Text { get; }
    public int Count => fields.Length;

    /// <summary>Fails unless the row has at least <paramref name="count"/> fields.</summary>
    public TableLine Require(int count)
    {
        if (fields.Length < count) throw Fail($"{fields.Length} fields, at least {count} needed");
        return this;
    }

    /// <summary>The field as it stands; a missing trailing field is empty.</summary>
    public string String(int index) => index < fields.Length ? fields[index] : "";

    /// <summary>A signed 32-bit decimal integer.</summary>
    public int Int(int index)
    {
        var text = Field(index);
        if (!TryInt(text, out var value)) throw Fail($"field {index} \"{text}\" is not an integer");
        return value;
    }

    /// <summary>An integer, or <paramref name="fallback"/> when the field is empty or missing.</summary>
    public int IntOr(int index, int fallback)
    {
        var text = String(index);
        return text.Length == 0 ? fallback : Int(index);
    }

    /// <summary>Integers separated by "&amp;", at least one.</summary>
    public int[] IntList(int index, char separator = '&')
    {
        var text = Field(index);
        var parts = text.Split(separator);
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryInt(parts[i], out values[i])) throw Fail($"field {index} \"{text}\" is not a list of integers separated by \"{separator}\"");
        return values;
    }

    public TableRowException Fail(string problem) => new(Table, LineNumber, problem);

    private string Field(int index) => index < fields.Length ? fields[index] : throw Fail($"field {index} is missing ({fields.Length} fields)");

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
