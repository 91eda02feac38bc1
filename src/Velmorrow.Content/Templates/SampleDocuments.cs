namespace Velmorrow.Content.Templates;

/// <summary>The sample user agreement and privacy policy shown from the login panel (sample content, not legal text).</summary>
internal static class SampleDocuments
{
    public const string AgreementTitle = "用户协议";
    public const string PrivacyTitle = "隐私政策";

    public const string Agreement =
        "欢迎来到雾港旧宅。本协议是你与本游戏运营方之间关于使用本游戏的约定，请在登录前仔细阅读。\n\n" +
        "一、账号\n你可以使用手机号、密码或微信登录。请妥善保管账号与验证码，不要转借他人；因保管不当造成的损失由你自行承担。\n\n" +
        "二、游戏行为\n请勿利用外挂、脚本或漏洞破坏游戏秩序，也请勿在游戏中发布违法或侵犯他人权益的内容。\n\n" +
        "三、虚拟道具\n游戏中的点数与道具仅限本游戏内使用，不可兑换现金。\n\n" +
        "四、未成年人保护\n依照防沉迷规定，未成年人的游戏时段与时长受到限制，请如实完成实名认证。\n\n" +
        "五、协议变更\n本协议更新时，我们会在游戏内提示；继续使用即视为你同意更新后的内容。\n\n" +
        "本文本为示例内容。";

    public const string Privacy =
        "我们重视你的隐私。本政策说明本游戏收集哪些信息、为何收集以及如何保护。\n\n" +
        "一、我们收集的信息\n手机号（用于登录与找回账号）、实名信息（仅用于防沉迷核验，不会展示给他人）、设备型号与系统版本（用于排查问题）。\n\n" +
        "二、信息的使用\n上述信息只用于提供登录、防沉迷与客服服务，不会出售给任何第三方。\n\n" +
        "三、信息的保存\n登录凭证仅保存在你的设备上；你注销账号后，我们会在约定期限内删除你的账号信息。\n\n" +
        "四、你的权利\n你可以在设置中修改密码、退出登录或申请注销账号。\n\n" +
        "本文本为示例内容。";
}
