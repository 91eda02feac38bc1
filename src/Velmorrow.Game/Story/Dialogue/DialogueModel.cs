using System.Globalization;

namespace Velmorrow.Game;

/// <summary>
/// One dialogue table ("%" columns, no quoting) with its current line. One record serves every reader of the
/// table, so loading a line replaces the fields every other reader sees.
/// </summary>
public sealed class DialogueModel
{
    public enum DialogueType
    {
        dialogue = 0,
        option1 = 1,
        option2 = 2,
        option2end = 3,
    }

    public const char Separator = '%';
    public const int FieldCount = 15;
    public const int RequiredFields = 11;
    public const float DefaultShowTime = 0.1f;

    public string[]? dialogue;
    public Dictionary<int, string> dicDialogue = new();
    public string dialogueTableName = "";

    public int id;
    public DialogueType dialogueType;
    public string talkerName = "";
    public string talkerPos = "左";
    public string DialogueText = "";
    public string talkerFace = "";
    public string talkerFaceAni = "";
    public string SoundEffertName = "";
    public int NextId;
    public string ShowType = "";
    public float ShowTime = DefaultShowTime;
    public string CallBackName = "";
    public string nowPlayBiaoQing = "";
    public int SanChange;
    public List<string> listStrEntry = new();

    // Line numbers (the header is line 1) for the errors of a row read later.
    private readonly Dictionary<int, int> lineNumbers = new();

    /// <summary>Builds the rows of a table from its lines (the header first). A key that is not a number or that
    /// repeats throws a <see cref="TableRowException"/>.</summary>
    public DialogueModel(string tableName, IReadOnlyList<string> lines)
    {
        dialogueTableName = tableName;
        for (var i = 1; i < lines.Count; i++)
        {
            var text = lines[i];
            if (text.Length == 0) continue;
            var cut = text.IndexOf(Separator);
            var key = cut < 0 ? text : text[..cut];
            if (!TryInt(key, out var lineId)) throw new TableRowException(tableName, i + 1, $"id \"{key}\" is not an integer");
            if (!dicDialogue.TryAdd(lineId, text)) throw new TableRowException(tableName, i + 1, $"duplicate id {lineId}");
            lineNumbers[lineId] = i + 1;
        }
    }

    /// <summary>Makes row <paramref name="lineId"/> the current line, missing trailing fields taking their defaults.
    /// An id the table does not hold, or a row that does not parse, throws.</summary>
    public void LoadLine(int lineId)
    {
        if (!dicDialogue.TryGetValue(lineId, out var text))
            throw new KeyNotFoundException($"Table \"{dialogueTableName}\" has no line {lineId}");
        var line = new TableLine(dialogueTableName, lineNumbers[lineId], text, Separator).Require(RequiredFields);
        id = line.Int(0);
        dialogueType = TypeOf(line.String(1));
        talkerName = line.String(2);
        talkerPos = line.String(3) is { Length: > 0 } pos ? pos : "左";
        DialogueText = line.String(4);
        talkerFace = line.String(5);
        talkerFaceAni = line.String(6);
        NextId = line.IntOr(7, 0);
        SoundEffertName = line.String(8);
        ShowType = line.String(9);
        ShowTime = Float(line, 10);
        CallBackName = line.String(11);
        nowPlayBiaoQing = line.String(12);
        listStrEntry = line.String(13) is { Length: > 0 } entries ? [.. entries.Split('&')] : new List<string>();
        SanChange = line.IntOr(14, 0);
    }

    /// <summary>A record holding this table's rows and a copy of its current line, for a reader whose line must not
    /// move when another reader loads one.</summary>
    public DialogueModel CopyLine()
    {
        var copy = new DialogueModel(this);
        CopyLineTo(copy);
        return copy;
    }

    /// <summary>Writes the current line's fields into <paramref name="target"/> (a record of the same table).</summary>
    public void CopyLineTo(DialogueModel target)
    {
        target.id = id;
        target.dialogueType = dialogueType;
        target.talkerName = talkerName;
        target.talkerPos = talkerPos;
        target.DialogueText = DialogueText;
        target.talkerFace = talkerFace;
        target.talkerFaceAni = talkerFaceAni;
        target.SoundEffertName = SoundEffertName;
        target.NextId = NextId;
        target.ShowType = ShowType;
        target.ShowTime = ShowTime;
        target.CallBackName = CallBackName;
        target.nowPlayBiaoQing = nowPlayBiaoQing;
        target.SanChange = SanChange;
        target.listStrEntry = listStrEntry;
    }

    private DialogueModel(DialogueModel table)
    {
        dialogueTableName = table.dialogueTableName;
        dicDialogue = table.dicDialogue;
        lineNumbers = table.lineNumbers;
    }

    private static DialogueType TypeOf(string text) => text switch
    {
        "option1" => DialogueType.option1,
        "option2" => DialogueType.option2,
        "option2end" => DialogueType.option2end,
        _ => DialogueType.dialogue,
    };

    private static float Float(TableLine line, int index)
    {
        var text = line.String(index);
        if (text.Length == 0) return DefaultShowTime;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw line.Fail($"field {index} \"{text}\" is not a number");
        return value;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
