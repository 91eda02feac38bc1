namespace Velmorrow.Game;

/// <summary>The chat ids the story knows, each with the name of its chat table in the common bundle.</summary>
public sealed class ChatMessageTable
{
    public Dictionary<int, string> dicIdChatTableName = new()
    {
        [1] = "Chat1_AdulterousWife",
        [3] = "Chat3_LiarPayBack",
        [4] = "Chat_JiuXun",
        [5] = "Chat5_JiuYue",
        [6] = "Chat6_GuQingHe",
        [7] = "Chat7_Qun_XiangQinXiangAiYiJiaRen",
        [20] = "Chat_ZhuLingYun",
        [40] = "Chat_XuNingYuan",
        [60] = "Chat_ZhangXiaoYu",
        [70] = "Chat_YangNaiNai",
    };
}
