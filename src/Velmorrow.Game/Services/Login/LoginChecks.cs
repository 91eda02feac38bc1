namespace Velmorrow.Game;

/// <summary>The account panels' input checks, in their fixed order; each gives the first failing text or null.</summary>
public static class LoginChecks
{
    public const string AgreementHint = "请先同意用户协议与隐私政策";
    public const string BadPhone = "请输入正确手机号";
    public const string NoCode = "请输入验证码";
    public const string NoPassword = "请输入密码";
    public const string ShortPassword = "密码长度太短";
    public const string PasswordsDiffer = "密码错误";
    public const int PhoneLength = 11;
    public const int ShortestPassword = 6;

    public static bool IsPhone(string phone) => phone.Length == PhoneLength;

    /// <summary>Checks the inputs a panel has (null: the panel has no such input). The length and repeat rows apply
    /// where a repeated password is asked for.</summary>
    public static string? First(string phone, string? code = null, string? password = null, string? again = null)
    {
        if (!IsPhone(phone)) return BadPhone;
        if (code != null && code.Length == 0) return NoCode;
        if (password != null && password.Length == 0) return NoPassword;
        if (again == null) return null;
        if (password != null && password.Length < ShortestPassword) return ShortPassword;
        if (again != password) return PasswordsDiffer;
        return null;
    }
}
