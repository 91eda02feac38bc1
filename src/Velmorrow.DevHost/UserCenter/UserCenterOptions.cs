namespace Velmorrow.DevHost.UserCenter;

/// <summary>Settings of the user-centre stand-in.</summary>
public sealed class UserCenterOptions
{
    public const string DemoAppId = "demoapp01";
    public const string SeededPhone = "13800138000";
    public const string DemoWeChatAppId = "wxdemo0001";

    /// <summary>The demo secret the game's default settings sign with; good only for a stand-in on this machine.</summary>
    public const string DemoAppSecret = "demo-secret-please-change";

    public string AppId { get; init; } = DemoAppId;

    /// <summary>The same secret the game signs with; never logged.</summary>
    public required string AppSecret { get; init; }

    /// <summary>Loopback port; 0 picks any free one.</summary>
    public int Port { get; init; }

    /// <summary>The SQLite file (owner-only, with the ID-number key in <see cref="UserCenterStore.KeySuffix"/> beside it);
    /// an in-memory database that ends with the server when null.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>The server's clock; tests pass one that follows the game's manual clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The zone of "local day" (play time, deletion grace); the clock's own zone when null.</summary>
    public TimeZoneInfo? Zone { get; init; }

    public long TimestampWindowSeconds { get; init; } = 300;

    /// <summary>A request whose timestamp and signature were seen inside the timestamp window is not run again: the
    /// identical request (same path and token) gets the first reply again, anything else is refused.</summary>
    public bool RejectReplays { get; init; } = true;

    public long TokenLifetimeSeconds { get; init; } = 7 * 86400;

    /// <summary>How long a token exchanged by a token login stays valid when its successor is never used (the
    /// client died before storing it); the first use of the successor ends it at once.</summary>
    public long TokenRotationGraceSeconds { get; init; } = 600;

    public RealNameMode RealName { get; init; } = RealNameMode.Instant;

    /// <summary>Seconds from a deletion to its purge; null: to the end of the second local calendar day.</summary>
    public long? DeletionGraceSeconds { get; init; }

    /// <summary>How long a passed identity check allows a deletion.</summary>
    public long IdentityCheckValidSeconds { get; init; } = 600;

    /// <summary>The WeChat application id a WeChat login must name.</summary>
    public string WeChatAppId { get; init; } = DemoWeChatAppId;

    /// <summary>How long a WeChat authorisation code from the dev endpoint may be exchanged.</summary>
    public long WeChatCodeLifetimeSeconds { get; init; } = 300;

    public long SmsCodeLifetimeSeconds { get; init; } = 300;
    public long SmsCoolDownSeconds { get; init; } = 60;
    public int SmsHourlyCap { get; init; } = 5;
    public int SmsDailyCap { get; init; } = 10;
    public int SmsServiceDailyCap { get; init; } = 1000;

    /// <summary>Codes one caller (remote address) may have sent over a rolling day, whatever the phones.</summary>
    public int SmsCallerDailyCap { get; init; } = 50;
    public int SmsMaxTries { get; init; } = 5;

    /// <summary>Failed identity checks per account within <see cref="IdentityCheckLockSeconds"/> before refusing.</summary>
    public int IdentityCheckMaxFailures { get; init; } = 5;
    public long IdentityCheckLockSeconds { get; init; } = 900;

    /// <summary>Failed password logins per account and caller within <see cref="PasswordLockSeconds"/> before refusing.</summary>
    public int PasswordMaxFailures { get; init; } = 5;
    public long PasswordLockSeconds { get; init; } = 900;
    public int PasswordIterations { get; init; } = 100_000;

    /// <summary>Minors may play on these days between these local hours, up to <see cref="MinorDailySeconds"/>.</summary>
    public DayOfWeek[] MinorDays { get; init; } = [DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday];
    public int MinorStartHour { get; init; } = 20;
    public int MinorEndHour { get; init; } = 21;
    public long MinorDailySeconds { get; init; } = 3600;
    public string MinorRefuseMessage { get; init; } = "根据防沉迷规定，未成年人仅可在周五、周六、周日20时至21时游戏";

    /// <summary>Seeds one verified adult account with <see cref="SeededPhone"/>.</summary>
    public bool SeedDemoAccount { get; init; } = true;

    /// <summary>The stand-in's own log (its address, dev key and SMS codes go here, never to the game's log);
    /// <see cref="UserCenterConsole"/> writes it to the console.</summary>
    public Action<string>? Log { get; init; }
}
