namespace Velmorrow.DevHost.UserCenter;

/// <summary>The stand-in's result codes, chosen to fall into the client's popup classes.</summary>
public static class UserCenterCodes
{
    public const int Ok = 0;
    public const int BadRequest = 1;
    public const int SmsCoolDown = 1100;
    public const int SmsHourlyCap = 1101;
    public const int SmsDailyCap = 1102;
    public const int SmsServiceCap = 1103;
    public const int WrongCode = 1104;
    public const int TokenInvalid = 1105;
    public const int AccountNotFound = 1106;
    public const int PhoneRegistered = 1107;
    public const int PhoneBoundElsewhere = 1108;
    public const int RealNameMalformed = 1109;
    public const int IdentityCheckFailed = 1110;
    public const int PasswordsInvalid = 1111;
    public const int TooManyAttempts = 1112;
    public const int WrongAccountOrPassword = 1113;
    public const int NoDeletionPending = 1114;
    public const int DeletionPending = 1115;
    public const int IdentityCheckNeeded = 1116;
}
