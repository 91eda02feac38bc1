namespace Velmorrow.Game;

/// <summary>The two fixed tables of the expressions: portrait to expression asset, character to collection page.</summary>
public sealed class BiaoQingInfo
{
    public Dictionary<string, string> dicBiaoQingPath = new(StringComparer.Ordinal)
    {
        ["Face_GuOrrin"] = "BiaoQing_GuOrrin",
        ["Face_WeiOrrin"] = "BiaoQing_WeiOrrin",
        ["Face_ZhuLingYun"] = "BiaoQing_ZhuLingYun",
        ["Face_ShiYang"] = "BiaoQing_ShiYang",
        ["Face_XuNingYuan"] = "BiaoQing_XuNingYuan",
        ["Face_Cat"] = "BiaoQing_HeiMao",
        ["Face_XiaoFan"] = "BiaoQing_XiaoFan",
        ["Face_YangNaiNai"] = "BiaoQing_YangNaiNai",
        ["Face_YuanChengShan"] = "BiaoQing_YuanChengShan",
        ["Face_ShuYi"] = "BiaoQing_ShuYi",
        ["Face_texiDriver"] = "BiaoQing_Driver",
        ["Face_FuChang"] = "BiaoQing_FuChang",
        ["Face_YanJiaXin"] = "BiaoQing_YanJiaXin",
        ["Face_LiuChangXing"] = "BiaoQing_LiuChangXing",
    };

    public Dictionary<int, string> dicFaceCollectionPath = new()
    {
        [10000] = "FaceCollection_GuOrrin",
        [10] = "FaceCollection_WeiOrrin",
        [20] = "FaceCollection_ZhuLingYun",
        [30] = "FaceCollection_ShiYang",
        [40] = "FaceCollection_XuNingYuan",
        [45] = "FaceCollection_HeiMao",
        [50] = "FaceCollection_XiaoFan",
        [70] = "FaceCollection_YangNaiNai",
        [80] = "FaceCollection_YuanChengShan",
        [90] = "FaceCollection_ShuYi",
        [97] = "FaceCollection_Driver",
        [110] = "FaceCollection_DaoCaoRen",
        [130] = "FaceCollection_FuChang",
        [131] = "FaceCollection_YanJiaXin",
        [140] = "FaceCollection_LiuChangXing",
    };
}
