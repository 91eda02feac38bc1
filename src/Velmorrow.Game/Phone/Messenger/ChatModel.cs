using System.Globalization;

namespace Velmorrow.Game;

/// <summary>
/// One chat table ("%" columns, header line first) with its current message. Lines are kept raw and split only when
/// <see cref="LoadLine"/> visits them. One instance serves every reader of the table, so loading a line replaces the
/// fields every other reader sees; a reader whose message must not move works on <see cref="CopyLine"/>.
/// </summary>
public sealed class ChatModel
{
    public const char Separator = '%';
    public const float DefaultWaitTime = 2.5f;
    public const string KindText = "string";
    public const string KindPicture = "Picture";
    public const string KindTransfer = "Transfer";
    public const string KindNotice = "Notice";
    public const string KindOption1 = "Option1";
    public const string KindOption2 = "Option2";
    public const string KindOption2End = "Option2End";
    public const string KindDialogue = "dialogue";
    public const string ProtagonistName = "顾Orrin";

    public Dictionary<int, string> dicChatMessage = new();
    public string chatTableName = "";

    public int id;
    public int NextId;
    public string talkerName = "";
    public string talkerFace = "";
    public string MessageType = KindText;
    public string MessageString = "";
    public string PictureName = "";
    public float waitTime = DefaultWaitTime;
    public string CallBackName = "";
    public int SanNum;
    public List<string> listStrEntry = new();

    // Line numbers (the header is line 1) for the errors of a row read later.
    private readonly Dictionary<int, int> lineNumbers;

    public ChatModel(IReadOnlyList<string> lines) : this("", lines) { }

    /// <summary>Keeps every line after the header under the integer before its first "%"; empty lines are skipped.
    /// A key that is not an integer or that repeats throws a <see cref="TableRowException"/>.</summary>
    public ChatModel(string tableName, IReadOnlyList<string> lines)
    {
        chatTableName = tableName;
        lineNumbers = new Dictionary<int, int>();
        for (var i = 1; i < lines.Count; i++)
        {
            var text = lines[i];
            if (text.Length == 0) continue;
            var cut = text.IndexOf(Separator);
            var key = cut < 0 ? text : text[..cut];
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var messageId))
                throw new TableRowException(tableName, i + 1, $"id \"{key}\" is not an integer");
            if (!dicChatMessage.TryAdd(messageId, text)) throw new TableRowException(tableName, i + 1, $"duplicate id {messageId}");
            lineNumbers[messageId] = i + 1;
        }
    }

    private ChatModel(ChatModel table)
    {
        chatTableName = table.chatTableName;
        dicChatMessage = table.dicChatMessage;
        lineNumbers = table.lineNumbers;
    }

    /// <summary>True for a sender shown as the protagonist: an empty name or exactly "顾Orrin".</summary>
    public bool IsProtagonist => talkerName.Length == 0 || talkerName == ProtagonistName;

    public bool HasLine(int lineId) => dicChatMessage.ContainsKey(lineId);

    /// <summary>Makes message <paramref name="Lineid"/> the current one; missing trailing fields take their defaults.
    /// An id the table does not hold, or a field that does not parse, throws.</summary>
    public ChatModel LoadLine(int Lineid)
    {
        if (!dicChatMessage.TryGetValue(Lineid, out var text))
            throw new KeyNotFoundException($"Chat table \"{chatTableName}\" has no message {Lineid}");
        var line = new TableLine(chatTableName, lineNumbers[Lineid], text, Separator);
        id = line.Int(0);
        NextId = line.IntOr(1, 0);
        talkerName = line.String(2);
        talkerFace = line.String(3);
        MessageType = line.String(4) is { Length: > 0 } kind ? kind : KindText;
        MessageString = line.String(5);
        PictureName = line.String(6);
        waitTime = Wait(line, 7);
        CallBackName = line.String(8);
        listStrEntry = line.String(9) is { Length: > 0 } entries ? [.. entries.Split('&')] : new List<string>();
        SanNum = line.IntOr(10, 0);
        return this;
    }

    /// <summary>A record sharing this table's lines with a copy of the current message.</summary>
    public ChatModel CopyLine()
    {
        var copy = new ChatModel(this)
        {
            id = id,
            NextId = NextId,
            talkerName = talkerName,
            talkerFace = talkerFace,
            MessageType = MessageType,
            MessageString = MessageString,
            PictureName = PictureName,
            waitTime = waitTime,
            CallBackName = CallBackName,
            SanNum = SanNum,
            listStrEntry = [.. listStrEntry],
        };
        return copy;
    }

    private static float Wait(TableLine line, int index)
    {
        var text = line.String(index);
        if (text.Length == 0) return DefaultWaitTime;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw line.Fail($"field {index} \"{text}\" is not a number");
        return value;
    }
}
