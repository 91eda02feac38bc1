/*
 * Answers the user-centre requests of a game client from a SQL store. Handle takes a signed
 * request and, holding db.Gate, runs Begin, which drops expired rows, checks app id, timestamp,
 * signature, replay and token, and then passes the request to the method for its path. A password
 * login is split in three: the row is read under the gate, the slow hash is checked with the gate
 * released, and the outcome is recorded under the gate again. The private methods expect the gate
 * to be held, since it guards the database and the two in-memory dictionaries alike. The login
 * paths end in LoginReply, which adds the play-time answer built by Verdict.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using C = Velmorrow.DevHost.UserCenter.UserCenterCodes;

namespace Velmorrow.DevHost.UserCenter;

/// <summary>The user-centre rules behind the sixteen paths: checks, accounts, SMS codes, tokens, real name, play time, deletion.</summary>
public sealed class UserCenterService
{
    /// <summary>
    /// The name hashed into the demo account, so check_idnum on that account has to send this text;
    /// surrounding spaces are trimmed before hashing.
    /// </summary>
    public const string SeededName = "演示玩家";

    /// <summary>
    /// For these paths Begin turns the token into an account id before dispatch. A new path whose
    /// method takes the account must be listed here, or that method would run with account 0.
    /// </summary>
    private static readonly HashSet<string> TokenPaths = new(StringComparer.Ordinal)
    {
        "/api/usersys/tokenLogin", "/api/usersys/checkToken", "/api/usersys/signOut", "/api/usersys/account_logout",
        "/api/usersys/check_idnum", "/api/usersys/cancel_logout", "/api/antiAddiction/verify", "/api/antiAddiction/query",
        "/api/report/heartbeat", "/api/usersys/phoneBind",
    };

    /// <summary>
    /// Keep this in step with the switch in Begin: a path listed here without a case there is
    /// answered as an unknown interface.
    /// </summary>
    public static readonly string[] Paths =
    [
        "/api/usersys/phoneLogin", "/api/usersys/getVerifyCode", "/api/usersys/password_login", "/api/usersys/register",
        "/api/usersys/password_update", "/api/usersys/tokenLogin", "/api/usersys/checkToken", "/api/usersys/signOut",
        "/api/usersys/account_logout", "/api/usersys/check_idnum", "/api/usersys/cancel_logout", "/api/antiAddiction/verify",
        "/api/antiAddiction/query", "/api/report/heartbeat", "/api/usersys/thirdLogin", "/api/usersys/phoneBind",
    ];

    /// <summary>Longest account name a password login takes; longer ones are refused before anything is stored.</summary>
    public const int MaxAccountLength = 32;

    private readonly UserCenterOptions options;
    private readonly UserCenterStore db;
    /// <summary>
    /// Key of the HMACs over ID numbers, names and SMS codes. It comes from the store because
    /// hashes already saved can be matched only with the key that made them.
    /// </summary>
    private readonly byte[] key;
    /// <summary>
    /// Requests already accepted, by timestamp and signature. Guarded by db.Gate and held in
    /// memory, so a restart forgets them.
    /// </summary>
    private readonly Dictionary<string, SeenRequest> replays = new(StringComparer.Ordinal);
    // Plain SMS codes only in memory, for the dev endpoint; the database keeps their keyed hashes.
    private readonly Dictionary<long, (string Code, long Expires)> devCodes = new();
    // Verified against when the account has no password, so both answers cost the same.
    // A full hash's worth of work (tens of milliseconds), made beside the start rather than in its way.
    private readonly Task<string> dummyPassword;

    /// <summary>
    /// The key has to be set before SeedDemo runs, because seeding hashes the demo identity with
    /// it.
    /// </summary>
    public UserCenterService(UserCenterOptions options, UserCenterStore db)
    {
        this.options = options;
        this.db = db;
        key = db.Key;
        // Uses the configured iteration count so that checking against it takes as much work as
        // checking a password hashed with the same setting. The hashed text is random and is not
        // kept.
        dummyPassword = Task.Run(() => PasswordHasher.Hash(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), options.PasswordIterations));
        // The length test below picks out six-digit codes; the keyed hashes written now are 64 hex
        // characters long and are left alone.
        lock (db.Gate)
        {
            // Codes an older stand-in kept in the clear are dropped; the player asks for a new one.
            db.Execute("UPDATE sms SET code = '', used = 1 WHERE length(code) = 6");
            if (options.SeedDemoAccount) SeedDemo();
        }
    }

    /// <summary>
    /// Reply stays null from the moment the request is recorded until Handle has its answer. During
    /// a password login the gate is released in between, so a duplicate can arrive and find it
    /// null; it is then refused.
    /// </summary>
    private sealed class SeenRequest(string identity, long at)
    {
        public string Identity { get; } = identity;
        public long At { get; } = at;
        public UserCenterReply? Reply { get; set; }
    }

    /// <summary>
    /// What the password check needs while the gate is released, so that it reads no database. Id
    /// is null when the account is missing or has no password, and Stored then holds the dummy
    /// hash.
    /// </summary>
    private sealed record PendingPassword(string Account, string Caller, string Md5, long? Id, string Stored);

    /// <summary>A valid ID number of the seeded adult (born 1990-01-01), for tests and the README.</summary>
    public static string SeededIdNumber { get; } = MakeId("11010519900101123");

    /// <summary>
    /// Expects the first 17 characters of an ID number and appends the check character computed
    /// from them; the length is not tested here.
    /// </summary>
    public static string MakeId(string first17) => first17 + ResidentId.CheckCharacter(first17);

    /// <summary>
    /// Unix seconds, the unit of the times this class stores and compares, such as expires,
    /// sent_at, deletion_due and last_beat.
    /// </summary>
    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();
    /// <summary>
    /// Decides where a local day begins, and with it the play-time day, the minors' window and the
    /// default deletion date.
    /// </summary>
    private TimeZoneInfo Zone => options.Zone ?? options.Clock.LocalTimeZone;
    private DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(options.Clock.GetUtcNow().UtcDateTime, Zone);
    /// <summary>
    /// Used as the key of the play table's day column, so the format and the invariant culture must
    /// stay fixed for a day's beats to land in one row.
    /// </summary>
    private string Today => LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private void Log(string line) => options.Log?.Invoke(line);

    private void SeedDemo()
    {
        // Inserting only when the phone is absent makes seeding repeatable at each start. The
        // birth date written here has to agree with the one inside SeededIdNumber, since Verdict
        // reads the column and not the ID number.
        if (db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", UserCenterOptions.SeededPhone)) == null)
            db.Execute("INSERT INTO accounts (openid, phone, realname, id_hmac, birth) VALUES ($o, $p, 2, $h, '1990-01-01')",
                ("$o", NewOpenId()), ("$p", UserCenterOptions.SeededPhone), ("$h", IdHmac(SeededIdNumber)));
        // Seeded before names were kept: give it its name.
        db.Execute("UPDATE accounts SET name_hmac = $n WHERE phone = $p AND name_hmac IS NULL AND id_hmac = $h",
            ("$n", NameHmac(SeededName)), ("$p", UserCenterOptions.SeededPhone), ("$h", IdHmac(SeededIdNumber)));
    }

    /// <summary>Checks app id, timestamp, signature, replay and token, then runs the path's rule. A password is
    /// checked outside the database lock.</summary>
    /// <param name="caller">Who sent it (the remote address), for the per-caller SMS cap and password lock-out; null
    /// counts under no caller.</param>
    public UserCenterReply Handle(string path, SignedRequest? request, string? caller = null)
    {
        if (request == null) return UserCenterReply.Fail(C.BadRequest, "请求格式错误");
        SeenRequest? seen;
        PendingPassword? pending;
        lock (db.Gate)
        {
            // A null reply means that a password is still to be checked and pending is set; any
            // other outcome is complete and returned at once.
            var reply = Begin(path, request, caller, out seen, out pending);
            if (reply != null)
            {
                // The answer is kept so that an exact retry gets it again. For a duplicate seen is
                // null, so its refusal does not overwrite the first request's answer.
                if (seen != null) seen.Reply = reply;
                return reply;
            }
        }
        // Verify stands first because && stops at the first false: with the Id test in front, a
        // missing account would skip the hashing and answer noticeably faster.
        var right = PasswordHasher.Verify(pending!.Md5, pending.Stored) && pending.Id != null && PasswordHasher.IsMd5Hex(pending.Md5);
        // The gate was free during the check, so the clock is read again and FinishPasswordLogin
        // looks the account up once more.
        lock (db.Gate)
        {
            var reply = FinishPasswordLogin(pending, right, Now);
            if (seen != null) seen.Reply = reply;
            return reply;
        }
    }

    /// <summary>The reply, or null with <paramref name="pending"/> set when a password remains to be checked.</summary>
    private UserCenterReply? Begin(string path, SignedRequest request, string? caller, out SeenRequest? seen, out PendingPassword? pending)
    {
        seen = null;
        pending = null;
        var now = Now;
        // Comes before the checks because later queries rely on it: the password and identity
        // failure counts, for example, have no time condition of their own.
        Purge(now);
        if (request.AppId == null || !FixedEquals(request.AppId, options.AppId)) return UserCenterReply.Fail(C.BadRequest, "应用不存在");
        // Twelve digits at most cannot overflow a long, and the digit test keeps signs and spaces
        // from long.Parse. A timestamp exactly one window away, before or after, is still
        // accepted.
        if (request.Timestamp is not { Length: > 0 and <= 12 } ts || !ts.All(char.IsAsciiDigit)
            || Math.Abs(long.Parse(ts, CultureInfo.InvariantCulture) - now) > options.TimestampWindowSeconds)
            return UserCenterReply.Fail(C.BadRequest, "请求已过期");
        if (!request.SignatureMatches(options.AppId, options.AppSecret)) return UserCenterReply.Fail(C.BadRequest, "签名错误");
        // Records last two windows because a request may be stamped ahead. With a 300 second
        // window, one stamped 1300 and received at 1000 stays acceptable until 1600, and its
        // record from 1000 is removed only after 1600.
        if (options.RejectReplays)
        {
            // Neither the path nor the token is signed: the timestamp and signature name the request.
            foreach (var old in replays.Where(r => r.Value.At < now - 2 * options.TimestampWindowSeconds).Select(r => r.Key).ToList()) replays.Remove(old);
            // Kept apart from the dictionary key so that a known signature sent with another path
            // or token is noticed and refused, not answered with the first request's reply.
            var identity = path + "\n" + (request.Token ?? "");
            var name = request.Timestamp + "\n" + request.Sign;
            // An exact repeat gets the stored reply without running the method again, so a client
            // that lost the answer can retry without, for example, using up a second code.
            if (replays.TryGetValue(name, out var first))
                return first.Identity == identity && first.Reply != null ? first.Reply : UserCenterReply.Fail(C.BadRequest, "重复的请求");
            // Recorded before the token check, so a refusal for a dead token is also what an exact
            // repeat will receive.
            seen = new SeenRequest(identity, now);
            replays.Add(name, seen);
        }
        long account = 0;
        if (TokenPaths.Contains(path))
        {
            // This lookup also writes: it retires the token that this one replaced.
            var live = LiveTokenAccount(request.Token, now);
            // Signing out with a token that is already dead counts as success, since the client
            // has nothing left to end.
            if (live == null)
                return path == "/api/usersys/signOut" ? new UserCenterReply(C.Ok, "") : UserCenterReply.Fail(C.TokenInvalid, "登录已失效，请重新登录");
            account = live.Value;
        }
        // Only password_login can yield null here, leaving the reply to Handle. checkToken has
        // nothing more to do because the lookup above has already proved the token live.
        return path switch
        {
            "/api/usersys/getVerifyCode" => GetVerifyCode(request, caller, now),
            "/api/usersys/phoneLogin" => PhoneLogin(request, now),
            "/api/usersys/password_login" => BeginPasswordLogin(request, caller ?? "", out pending),
            "/api/usersys/register" => Register(request, now),
            "/api/usersys/password_update" => PasswordUpdate(request, now),
            "/api/usersys/thirdLogin" => ThirdLogin(request, now),
            "/api/usersys/tokenLogin" => TokenLogin(account, request.Token!, now),
            "/api/usersys/checkToken" => new UserCenterReply(C.Ok, ""),
            "/api/usersys/signOut" => SignOut(account, request),
            "/api/usersys/account_logout" => AccountLogout(account, now),
            "/api/usersys/cancel_logout" => CancelLogout(account),
            "/api/usersys/check_idnum" => CheckIdNum(account, request, now),
            "/api/antiAddiction/verify" => Verify(account, request, now),
            "/api/antiAddiction/query" => Query(account, now),
            "/api/report/heartbeat" => HeartBeat(account, request, now),
            "/api/usersys/phoneBind" => PhoneBind(account, request, now),
            _ => UserCenterReply.Fail(C.BadRequest, "接口不存在"),
        };
    }

    /// <summary>The newest unused SMS code for a phone (and scene), for the dev endpoint; codes are kept in the clear
    /// only in this process's memory.</summary>
    public string? PeekSmsCode(string phone, int? scene)
    {
        lock (db.Gate)
        {
            // A null scene matches codes of any scene. The row gives the id, and the plain code
            // comes from memory, so after a restart the answer is null even for a code that is
            // still unused.
            var id = db.Scalar("SELECT id FROM sms WHERE phone = $p AND ($s IS NULL OR scene = $s) AND used = 0 ORDER BY id DESC LIMIT 1",
                ("$p", phone), ("$s", scene));
            return id is long row && devCodes.TryGetValue(row, out var code) ? code.Code : null;
        }
    }

    /// <summary>Seconds played on the current local day by the account of a phone.</summary>
    public long PlayedToday(string phone)
    {
        lock (db.Gate)
        {
            var id = db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone));
            // A phone without an account counts as zero seconds, the same as an account that has
            // not played today.
            return id == null ? 0 : Played((long)id);
        }
    }

    public bool AccountExists(string phone)
    {
        lock (db.Gate) return db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone)) != null;
    }

    /// <summary>Every value stored in the database, for tests that look for secrets that must not be there.</summary>
    public string DumpForTests()
    {
        lock (db.Gate)
        {
            var sb = new StringBuilder();
            // The names are literals from this list, which matters because a table name cannot be
            // passed as a parameter and is joined into the SQL.
            foreach (var table in new[] { "meta", "accounts", "tokens", "sms", "play", "failures", "id_failures", "wechat_codes" })
            {
                var count = Convert.ToInt32(db.Scalar("SELECT count(*) FROM " + table), CultureInfo.InvariantCulture);
                for (var i = 0; i < count; i++)
                {
                    var row = db.Row("SELECT * FROM " + table + " LIMIT 1 OFFSET $i", ("$i", i));
                    if (row != null) sb.AppendJoin('|', row.Values).AppendLine();
                }
            }
            return sb.ToString();
        }
    }

    // ---- checks ----

    private static bool FixedEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    /// <summary>
    /// Tokens, WeChat codes and WeChat identities are stored and looked up by this hash, so their
    /// plain form has to be presented to find the row.
    /// </summary>
    private static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Normalizing first lets spellings that ResidentId treats as the same number give the same
    /// hash, both on saving and on comparing.
    /// </summary>
    private string IdHmac(string id) => Keyed(ResidentId.Normalize(id));

    /// <summary>
    /// The prefix keeps name hashes apart from ID hashes made with the same key. Changing the
    /// prefix or the trimming would leave stored names unmatched.
    /// </summary>
    private string NameHmac(string name) => Keyed("name\n" + name.Trim());

    /// <summary>
    /// Phone and scene are part of the hashed text, so a code issued for registering does not fit a
    /// password change or another phone.
    /// </summary>
    private string CodeHash(string phone, long scene, string code) => Keyed("sms\n" + phone + "\n" + scene.ToString(CultureInfo.InvariantCulture) + "\n" + code);

    private string Keyed(string text) => Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    private static string NewOpenId() => "op_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    /// <summary>
    /// Eleven ASCII digits beginning with 1. Full-width and other Unicode digits fail, so one
    /// number cannot be stored in two spellings.
    /// </summary>
    private static bool IsPhone(string? phone) => phone is { Length: 11 } && phone[0] == '1' && phone.All(char.IsAsciiDigit);

    /// <summary>
    /// Returns the account of a usable token, or null when it is empty, unknown, revoked, expired
    /// or past its grace.
    /// </summary>
    private long? LiveTokenAccount(string? token, long now)
    {
        if (string.IsNullOrEmpty(token)) return null;
        var hash = TokenHash(token);
        // grace_until is null until the token is exchanged in TokenLogin; from then on the token
        // lives to the earlier of its expiry and the end of the grace.
        var row = db.Row("SELECT account FROM tokens WHERE hash = $h AND revoked = 0 AND expires > $n AND (grace_until IS NULL OR grace_until > $n)",
            ("$h", hash), ("$n", now));
        if (row == null) return null;
        // The client holds this token now, so the one it was exchanged for has done its job.
        db.Execute("UPDATE tokens SET revoked = 1 WHERE successor = $h", ("$h", hash));
        return (long)row["account"]!;
    }

    /// <summary>
    /// Deletion happens here and on no timer: an account whose time has come disappears when the
    /// next request reaches Begin.
    /// </summary>
    private void Purge(long now)
    {
        // Tokens and play rows go before the accounts, because these subqueries find them through
        // the account rows that the third statement removes.
        db.Execute("DELETE FROM tokens WHERE account IN (SELECT id FROM accounts WHERE deletion_due IS NOT NULL AND deletion_due <= $n)", ("$n", now));
        db.Execute("DELETE FROM play WHERE account IN (SELECT id FROM accounts WHERE deletion_due IS NOT NULL AND deletion_due <= $n)", ("$n", now));
        db.Execute("DELETE FROM accounts WHERE deletion_due IS NOT NULL AND deletion_due <= $n", ("$n", now));
        // The hash is cleared but the row stays, because the hourly and daily caps still have to
        // count the message.
        db.Execute("UPDATE sms SET code = '' WHERE code != '' AND expires <= $n", ("$n", now));
        // The SMS caps look back one day; older rows count for nothing.
        db.Execute("DELETE FROM sms WHERE sent_at <= $t", ("$t", now - 86400));
        // ToList finishes the search before the dictionary is changed.
        foreach (var old in devCodes.Where(c => c.Value.Expires <= now).Select(c => c.Key).ToList()) devCodes.Remove(old);
        // This is what ends a lock-out. Each failure lapses on its own age, so an account opens
        // again for a caller once enough old failures have dropped below the limit.
        db.Execute("DELETE FROM failures WHERE at <= $t", ("$t", now - options.PasswordLockSeconds));
        db.Execute("DELETE FROM id_failures WHERE at <= $t", ("$t", now - options.IdentityCheckLockSeconds));
    }

    /// <summary>Marks a code used: its hash and its plain copy are dropped.</summary>
    private void UseUp(long id)
    {
        // Both copies go together; otherwise the dev endpoint's memory would keep a code the
        // database no longer accepts.
        devCodes.Remove(id);
        db.Execute("UPDATE sms SET used = 1, code = '' WHERE id = $i", ("$i", id));
    }

    // ---- SMS ----

    private UserCenterReply GetVerifyCode(SignedRequest r, string? caller, long now)
    {
        var phone = r.Text("phone_number");
        var scene = r.Number("scene");
        // Scene 0 is consumed by PhoneLogin, 1 by Register, 3 by PhoneBind and 4 by
        // PasswordUpdate. The tests that follow refuse a code that its scene could not use.
        if (!IsPhone(phone) || scene is not (0 or 1 or 3 or 4)) return UserCenterReply.Fail(C.BadRequest, "手机号或场景错误");
        var exists = db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone)) != null;
        if (scene == 1 && exists) return UserCenterReply.Fail(C.PhoneRegistered, "该手机号已注册");
        if (scene == 3 && exists) return UserCenterReply.Fail(C.PhoneBoundElsewhere, "该手机号已绑定其他账号");
        if (scene == 4 && !exists) return UserCenterReply.Fail(C.AccountNotFound, "账号不存在");
        // The cool-down runs per phone and scene and counts used codes too, so spending a code
        // does not allow another at once.
        var last = db.Scalar("SELECT max(sent_at) FROM sms WHERE phone = $p AND scene = $s", ("$p", phone), ("$s", scene));
        // With a 60 second cool-down, a code sent at 1000 and a request at 1020 give a countdown
        // of 40.
        if (last is long sent && now - sent < options.SmsCoolDownSeconds)
            return new UserCenterReply(C.SmsCoolDown, "发送过于频繁", [new("countdown", (int)(options.SmsCoolDownSeconds - (now - sent)))]);
        // This cap and the next one count a phone's messages over all scenes, so switching scene
        // does not get round them.
        if (Count("SELECT count(*) FROM sms WHERE phone = $p AND sent_at > $t", phone!, now - 3600) >= options.SmsHourlyCap)
            return UserCenterReply.Fail(C.SmsHourlyCap, "发送次数过多");
        if (Count("SELECT count(*) FROM sms WHERE phone = $p AND sent_at > $t", phone!, now - 86400) >= options.SmsDailyCap)
            return UserCenterReply.Fail(C.SmsDailyCap, "今日发送次数已达上限");
        // Limits one sender across many phones. A null caller skips this test but still falls
        // under the cap for the whole service below.
        if (caller != null && Convert.ToInt64(db.Scalar("SELECT count(*) FROM sms WHERE caller = $c AND sent_at > $t", ("$c", caller), ("$t", now - 86400)),
                CultureInfo.InvariantCulture) >= options.SmsCallerDailyCap)
            return UserCenterReply.Fail(C.SmsDailyCap, "今日发送次数已达上限");
        if (Convert.ToInt64(db.Scalar("SELECT count(*) FROM sms WHERE sent_at > $t", ("$t", now - 86400)), CultureInfo.InvariantCulture) >= options.SmsServiceDailyCap)
            return UserCenterReply.Fail(C.SmsServiceCap, "短信服务繁忙");
        // The upper bound is exclusive, giving 0 to 999999, and D6 keeps leading zeros: 42 becomes
        // 000042.
        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        var expires = now + options.SmsCodeLifetimeSeconds;
        // A new code replaces the phone's unused one for the scene.
        if (db.Scalar("SELECT id FROM sms WHERE phone = $p AND scene = $s AND used = 0 ORDER BY id DESC LIMIT 1", ("$p", phone), ("$s", scene)) is long previous)
            devCodes.Remove(previous);
        // Has to follow the lookup above, which finds the old code by used = 0, and precede the
        // insert, which would otherwise be marked used as well.
        db.Execute("UPDATE sms SET used = 1, code = '' WHERE phone = $p AND scene = $s AND used = 0", ("$p", phone), ("$s", scene));
        db.Execute("INSERT INTO sms (phone, scene, code, sent_at, expires, caller) VALUES ($p, $s, $c, $n, $e, $a)",
            ("$p", phone), ("$s", scene), ("$c", CodeHash(phone!, scene.Value, code)), ("$n", now), ("$e", expires), ("$a", caller));
        // last_insert_rowid refers to the insert just made, so no other insert may come between
        // the two statements.
        devCodes[(long)db.Scalar("SELECT last_insert_rowid()")!] = (code, expires);
        Log($"SMS code for {phone} (scene {scene}): {code}");
        return new UserCenterReply(C.Ok, "", [new("countdown", (int)options.SmsCoolDownSeconds)]);
    }

    /// <summary>
    /// The SQL passed in has to name its parameters $p and $t, which are the two bound here.
    /// </summary>
    private long Count(string sql, string phone, long since) =>
        Convert.ToInt64(db.Scalar(sql, ("$p", phone), ("$t", since)), CultureInfo.InvariantCulture);

    /// <summary>Null when the code is right (it is used up), else the refusal.</summary>
    private UserCenterReply? UseCode(string? phone, int scene, string? code, long now)
    {
        // Callers put their other checks ahead of this method, because success consumes the code
        // and a later refusal would make the player ask for a new one.
        var row = db.Row("SELECT id, code, expires, tries FROM sms WHERE phone = $p AND scene = $s AND used = 0 ORDER BY id DESC LIMIT 1",
            ("$p", phone), ("$s", scene));
        if (row == null || (long)row["expires"]! <= now) return UserCenterReply.Fail(C.WrongCode, "验证码错误或已过期");
        // Tested before the comparison, so once the wrong tries reach the limit even the right
        // code is refused. The row stays unused, and the answer stays the same until the code
        // expires or is replaced.
        if ((long)row["tries"]! >= options.SmsMaxTries) return UserCenterReply.Fail(C.TooManyAttempts, "尝试次数过多，请重新获取验证码");
        // A missing code is treated as a wrong one and costs a try.
        if (code == null || !FixedEquals(CodeHash(phone!, scene, code), (string)row["code"]!))
        {
            db.Execute("UPDATE sms SET tries = tries + 1 WHERE id = $i", ("$i", row["id"]));
            return UserCenterReply.Fail(C.WrongCode, "验证码错误或已过期");
        }
        UseUp((long)row["id"]!);
        return null;
    }

    // ---- logins ----

    private UserCenterReply PhoneLogin(SignedRequest r, long now)
    {
        var phone = r.Text("phone_number");
        if (!IsPhone(phone)) return UserCenterReply.Fail(C.BadRequest, "手机号错误");
        if (UseCode(phone, 0, r.Text("verify_code"), now) is { } refused) return refused;
        var id = db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone));
        // A first login with a valid code creates the account. It has no password, so a password
        // login fails for it until PasswordUpdate sets one.
        if (id == null)
        {
            db.Execute("INSERT INTO accounts (openid, phone) VALUES ($o, $p)", ("$o", NewOpenId()), ("$p", phone));
            id = db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone));
        }
        return LoginReply((long)id!, now);
    }

    // Refusals, the lock-out and the password's own check cost the same whether or not the account exists; the
    // lock-out counts per account and caller, so failing from elsewhere cannot lock the owner out.
    private UserCenterReply? BeginPasswordLogin(SignedRequest r, string caller, out PendingPassword? pending)
    {
        pending = null;
        // A missing account name becomes an empty string, so it takes the same path as an unknown
        // account and its failures are counted under that name.
        var account = r.Text("account") ?? "";
        if (account.Length > MaxAccountLength) return UserCenterReply.Fail(C.BadRequest, "账号格式错误");
        var failures = Convert.ToInt64(db.Scalar("SELECT count(*) FROM failures WHERE account = $p AND caller = $c",
            ("$p", account), ("$c", caller)), CultureInfo.InvariantCulture);
        // A locked-out attempt returns here without adding a failure, so retrying during the
        // lock-out does not prolong it.
        if (failures >= options.PasswordMaxFailures) return UserCenterReply.Fail(C.TooManyAttempts, "尝试次数过多，请稍后再试");
        var row = db.Row("SELECT id, password FROM accounts WHERE phone = $p", ("$p", account));
        var stored = row?["password"] as string;
        // Id is filled only when a password is stored, and that is what makes a match against the
        // dummy hash worthless. Result waits if the hash begun in the constructor is not ready
        // yet.
        pending = new PendingPassword(account, caller, r.Text("password") ?? "", stored != null ? (long)row!["id"]! : null, stored ?? dummyPassword.Result);
        return null;
    }

    private UserCenterReply FinishPasswordLogin(PendingPassword p, bool right, long now)
    {
        // The account may have gone while the password was checked.
        if (right && db.Scalar("SELECT id FROM accounts WHERE id = $i", ("$i", p.Id)) != null)
        {
            // Success clears the failures of this account and caller only; those counted for other
            // callers remain.
            db.Execute("DELETE FROM failures WHERE account = $p AND caller = $c", ("$p", p.Account), ("$c", p.Caller));
            return LoginReply(p.Id!.Value, now);
        }
        // Unknown accounts are recorded too, so they lock out just as existing ones do and the
        // lock-out does not show which names exist.
        db.Execute("INSERT INTO failures (account, caller, at) VALUES ($p, $c, $n)", ("$p", p.Account), ("$c", p.Caller), ("$n", now));
        return UserCenterReply.Fail(C.WrongAccountOrPassword, "账号或密码错误");
    }

    private UserCenterReply Register(SignedRequest r, long now)
    {
        var phone = r.Text("phone_number");
        if (!IsPhone(phone)) return UserCenterReply.Fail(C.BadRequest, "手机号错误");
        if (PasswordProblem(r.Text("password"), r.Text("re_password")) is { } bad) return bad;
        // The phone is tested before the code is used, so a refused registration leaves the code
        // unspent.
        if (db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone)) != null) return UserCenterReply.Fail(C.PhoneRegistered, "该手机号已注册");
        if (UseCode(phone, 1, r.Text("verify_code"), now) is { } refused) return refused;
        // The client sends an MD5 hex string, and that string is what gets hashed again and
        // stored; the password itself does not reach this class.
        db.Execute("INSERT INTO accounts (openid, phone, password) VALUES ($o, $p, $w)",
            ("$o", NewOpenId()), ("$p", phone), ("$w", PasswordHasher.Hash(r.Text("password")!, options.PasswordIterations)));
        var id = (long)db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone))!;
        return LoginReply(id, now);
    }

    /// <summary>
    /// A malformed password and a mismatch share one refusal. Register and PasswordUpdate rely on
    /// null here before they hash the value as present.
    /// </summary>
    private static UserCenterReply? PasswordProblem(string? password, string? again) =>
        !PasswordHasher.IsMd5Hex(password) || password != again ? UserCenterReply.Fail(C.PasswordsInvalid, "两次输入的密码不一致") : null;

    private UserCenterReply PasswordUpdate(SignedRequest r, long now)
    {
        var phone = r.Text("phone_number");
        if (PasswordProblem(r.Text("new_password"), r.Text("re_password")) is { } bad) return bad;
        // The phone's format is not tested, since a malformed one finds no account and is refused
        // just below.
        var id = db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone));
        if (id == null) return UserCenterReply.Fail(C.AccountNotFound, "账号不存在");
        if (UseCode(phone, 4, r.Text("verify_code"), now) is { } refused) return refused;
        db.Execute("UPDATE accounts SET password = $w WHERE id = $i", ("$w", PasswordHasher.Hash(r.Text("new_password")!, options.PasswordIterations)), ("$i", id));
        // Ends every session of the account, including that of whoever is changing the password.
        // The reply carries no token, so the client has to log in again.
        db.Execute("UPDATE tokens SET revoked = 1 WHERE account = $i", ("$i", id));
        return new UserCenterReply(C.Ok, "");
    }

    // The certificate is a code from the dev endpoint: single use, unexpired, issued for the configured app id.
    private UserCenterReply ThirdLogin(SignedRequest r, long now)
    {
        var certificate = r.Text("certificate");
        var identifier = r.Text("identifier");
        if (r.Number("identity_type") != 2 || string.IsNullOrEmpty(certificate) || identifier == null || !FixedEquals(identifier, options.WeChatAppId))
            return UserCenterReply.Fail(C.BadRequest, "授权信息错误");
        // A used, expired or unknown code and one issued for another app id all find no row, and
        // so get the same refusal.
        var row = db.Row("SELECT identity FROM wechat_codes WHERE hash = $h AND appid = $a AND used = 0 AND expires > $n",
            ("$h", TokenHash(certificate)), ("$a", identifier), ("$n", now));
        if (row == null) return UserCenterReply.Fail(C.BadRequest, "授权信息错误");
        db.Execute("UPDATE wechat_codes SET used = 1 WHERE hash = $h", ("$h", TokenHash(certificate)));
        // The account is found by the hash of the identity, so each new code for the same identity
        // leads back to the same account.
        var wechat = TokenHash((string)row["identity"]!);
        var id = db.Scalar("SELECT id FROM accounts WHERE wechat = $w", ("$w", wechat));
        // A first WeChat login creates an account without a phone, the kind that PhoneBind
        // accepts.
        if (id == null)
        {
            db.Execute("INSERT INTO accounts (openid, wechat) VALUES ($o, $w)", ("$o", NewOpenId()), ("$w", wechat));
            id = db.Scalar("SELECT id FROM accounts WHERE wechat = $w", ("$w", wechat));
        }
        return LoginReply((long)id!, now);
    }

    /// <summary>A single-use WeChat authorisation code for <paramref name="identity"/>, as the WeChat SDK would hand
    /// the app after the player agreed; null when the app id or the identity is unusable.</summary>
    public string? IssueWeChatCode(string? appId, string? identity)
    {
        // The app id is not compared with the configured one here: a code is issued for any
        // non-empty id, and ThirdLogin refuses it if the id differs.
        if (string.IsNullOrEmpty(appId) || string.IsNullOrWhiteSpace(identity) || identity.Length > 64) return null;
        var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        lock (db.Gate)
        {
            var now = Now;
            // Purge does not touch this table, so expired codes are cleared when a new one is
            // issued.
            db.Execute("DELETE FROM wechat_codes WHERE expires <= $n", ("$n", now));
            db.Execute("INSERT INTO wechat_codes (hash, appid, identity, expires) VALUES ($h, $a, $i, $e)",
                ("$h", TokenHash(code)), ("$a", appId), ("$i", identity), ("$e", now + options.WeChatCodeLifetimeSeconds));
        }
        return code;
    }

    private UserCenterReply PhoneBind(long account, SignedRequest r, long now)
    {
        var phone = r.Text("phone_number");
        if (!IsPhone(phone)) return UserCenterReply.Fail(C.BadRequest, "手机号错误");
        // Binding is for accounts without a phone (a WeChat login's); a bound phone is never replaced.
        if (db.Scalar("SELECT phone FROM accounts WHERE id = $i", ("$i", account)) != null)
            return UserCenterReply.Fail(C.PhoneBoundElsewhere, "该账号已绑定手机号");
        if (db.Scalar("SELECT id FROM accounts WHERE phone = $p", ("$p", phone)) != null) return UserCenterReply.Fail(C.PhoneBoundElsewhere, "该手机号已绑定其他账号");
        // Comes last, so a phone that is taken or an account that already has one does not cost
        // the player the code.
        if (UseCode(phone, 3, r.Text("verify_code"), now) is { } refused) return refused;
        db.Execute("UPDATE accounts SET phone = $p WHERE id = $i", ("$p", phone), ("$i", account));
        return LoginReply(account, now);
    }

    /// <summary>Every key the client reads, integers as relative seconds, with a fresh token.</summary>
    private UserCenterReply LoginReply(long account, long now) => LoginReply(account, now, NewToken(account, now));

    private string NewToken(long account, long now)
    {
        // 32 random bytes make 44 Base64 characters ending in one equals sign; trimming it leaves
        // 43, and the two replacements make the token usable in a URL. Only its hash is saved, so
        // the token cannot be read back later.
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        db.Execute("INSERT INTO tokens (hash, account, expires) VALUES ($h, $a, $e)",
            ("$h", TokenHash(token)), ("$a", account), ("$e", now + options.TokenLifetimeSeconds));
        return token;
    }

    private UserCenterReply LoginReply(long account, long now, string token)
    {
        var row = db.Row("SELECT openid, phone, deletion_due FROM accounts WHERE id = $i", ("$i", account))!;
        var data = new List<KeyValuePair<string, object?>>();
        data.Add(new("token", token));
        // The reply's value is an int, so a longer configured lifetime is capped here; the stored
        // expiry keeps the full length.
        data.Add(new("expire_time", (int)Math.Min(options.TokenLifetimeSeconds, int.MaxValue)));
        data.Add(new("openid", (string)row["openid"]!));
        var due = row["deletion_due"] as long?;
        // Zero tells the client that no deletion is pending, so a pending one is reported as at
        // least 1 second.
        data.Add(new("surplus_cancel_logout", due is { } d ? (int)Math.Clamp(d - now, 1, int.MaxValue) : 0));
        data.Add(new("phone_number", row["phone"] as string ?? ""));
        data.AddRange(Verdict(account, now));
        return new UserCenterReply(C.Ok, "", data);
    }

    // The presented token is exchanged for a fresh one, so a stored token's life starts again at each start-up. The old
    // one stays valid until the fresh one is first used or the grace ends: a client killed before it stored the reply
    // is still signed in. A second exchange of the same token drops the unused successor of the first.
    private UserCenterReply TokenLogin(long account, string token, long now)
    {
        var hash = TokenHash(token);
        var old = db.Row("SELECT successor, grace_until FROM tokens WHERE hash = $h", ("$h", hash));
        // If token A was exchanged for B and is presented again, B was not used, since using B
        // would have revoked A. B is revoked and A's successor becomes the new token C.
        if (old?["successor"] is string unused) db.Execute("UPDATE tokens SET revoked = 1 WHERE hash = $s", ("$s", unused));
        var fresh = NewToken(account, now);
        // The first grace end is kept. With a 60 second grace, an exchange at 1000 sets 1060, and
        // another at 1030 leaves it at 1060, so repeated exchanges cannot keep an old token alive.
        db.Execute("UPDATE tokens SET successor = $s, grace_until = $g WHERE hash = $h",
            ("$s", TokenHash(fresh)), ("$g", old?["grace_until"] as long? ?? now + options.TokenRotationGraceSeconds), ("$h", hash));
        return LoginReply(account, now, fresh);
    }

    private UserCenterReply SignOut(long account, SignedRequest r)
    {
        if (!OwnsOpenId(account, r)) return UserCenterReply.Fail(C.TokenInvalid, "登录已失效，请重新登录");
        // Revokes the presented token alone; sessions from the account's other logins go on.
        db.Execute("UPDATE tokens SET revoked = 1 WHERE hash = $h", ("$h", TokenHash(r.Token!)));
        return new UserCenterReply(C.Ok, "");
    }

    /// <summary>Whether the body's "openid" is the token's own account's.</summary>
    private bool OwnsOpenId(long account, SignedRequest r) =>
        r.Text("openid") is { } claimed && db.Scalar("SELECT openid FROM accounts WHERE id = $i", ("$i", account)) is string openid
        && FixedEquals(claimed, openid);

    // ---- deletion ----

    private UserCenterReply CheckIdNum(long account, SignedRequest r, long now)
    {
        // Counts failures of this account from any caller; Purge removes those older than the lock
        // time, which ends the refusal.
        if (Convert.ToInt64(db.Scalar("SELECT count(*) FROM id_failures WHERE account = $a", ("$a", account)), CultureInfo.InvariantCulture)
            >= options.IdentityCheckMaxFailures)
            return UserCenterReply.Fail(C.TooManyAttempts, "尝试次数过多，请稍后再试");
        var id = r.Text("id_num");
        // Malformed input is refused without being recorded, so a typing slip caught by the ID's
        // own check does not count towards the lock-out.
        if (string.IsNullOrWhiteSpace(r.Text("name")) || ResidentId.Validate(id, DateOnly.FromDateTime(LocalNow)) == null)
            return UserCenterReply.Fail(C.RealNameMalformed, "姓名或身份证号格式错误");
        // Without a verified real name there is no row, both comparisons are false, and the
        // attempt counts as a failure.
        var stored = db.Row("SELECT id_hmac, name_hmac FROM accounts WHERE id = $i AND realname = 2", ("$i", account));
        // Both are compared, so neither alone answers which half was wrong.
        var idMatches = stored?["id_hmac"] is string idHmac && FixedEquals(idHmac, IdHmac(id!));
        var nameMatches = stored?["name_hmac"] is string nameHmac && FixedEquals(nameHmac, NameHmac(r.Text("name")!));
        if (!idMatches || !nameMatches)
        {
            db.Execute("INSERT INTO id_failures (account, at) VALUES ($a, $n)", ("$a", account), ("$n", now));
            return UserCenterReply.Fail(C.IdentityCheckFailed, "身份验证失败");
        }
        db.Execute("DELETE FROM id_failures WHERE account = $a", ("$a", account));
        // Opens the period in which AccountLogout accepts a deletion request.
        db.Execute("UPDATE accounts SET id_checked_at = $n WHERE id = $i", ("$n", now), ("$i", account));
        return new UserCenterReply(C.Ok, "");
    }

    private UserCenterReply AccountLogout(long account, long now)
    {
        var row = db.Row("SELECT id_checked_at, deletion_due FROM accounts WHERE id = $i", ("$i", account))!;
        if (row["deletion_due"] != null) return UserCenterReply.Fail(C.DeletionPending, "该账号已在注销中");
        // A check exactly IdentityCheckValidSeconds old still passes; one second more needs a new
        // one.
        if (row["id_checked_at"] is not long checkedAt || now - checkedAt > options.IdentityCheckValidSeconds)
            return UserCenterReply.Fail(C.IdentityCheckNeeded, "请先完成身份验证");
        // Clearing id_checked_at makes one identity check good for one request: after a cancelled
        // deletion, the player has to pass it again.
        db.Execute("UPDATE accounts SET deletion_due = $d, id_checked_at = NULL WHERE id = $i", ("$d", DeletionDue(now)), ("$i", account));
        // The account itself stays until it is due, so the player can log in again, see the
        // remaining time in the reply and use the new token for cancel_logout.
        db.Execute("UPDATE tokens SET revoked = 1 WHERE account = $i", ("$i", account));
        return new UserCenterReply(C.Ok, "");
    }

    /// <summary>
    /// Without a configured grace, the account lasts until the end of the next local day. A request
    /// on Monday at 15:00 is due on Wednesday at 00:00, 33 hours or 118800 seconds later.
    /// </summary>
    private long DeletionDue(long now)
    {
        if (options.DeletionGraceSeconds is { } seconds) return now + seconds;
        var local = LocalNow;
        var end = local.Date.AddDays(2);
        return now + (long)(end - local).TotalSeconds;
    }

    private UserCenterReply CancelLogout(long account)
    {
        // The WHERE clause tests and clears in one statement, and zero changed rows means that
        // nothing was pending.
        if (db.Execute("UPDATE accounts SET deletion_due = NULL WHERE id = $i AND deletion_due IS NOT NULL", ("$i", account)) == 0)
            return UserCenterReply.Fail(C.NoDeletionPending, "该账号没有待注销的申请");
        return new UserCenterReply(C.Ok, "");
    }

    // ---- real name and play time ----

    private UserCenterReply Verify(long account, SignedRequest r, long now)
    {
        var name = r.Text("name");
        var id = r.Text("id_num");
        var birth = ResidentId.Validate(id, DateOnly.FromDateTime(LocalNow));
        if (string.IsNullOrWhiteSpace(name) || name.Length > 32 || birth == null) return UserCenterReply.Fail(C.RealNameMalformed, "姓名或身份证号格式错误");
        var state = Convert.ToInt32(db.Scalar("SELECT realname FROM accounts WHERE id = $i", ("$i", account)), CultureInfo.InvariantCulture);
        // A verified identity is not replaced: a second submission, even with other details, just
        // gets the current verdict.
        if (state != 2)
        {
            // The stored states are 1 for pending, 2 for verified and 3 for rejected. For 3 the
            // hashes and birth date are written as null, so nothing of the refused identity is
            // kept.
            var next = options.RealName switch { RealNameMode.Instant => 2, RealNameMode.PendingThenVerified => 1, _ => 3 };
            db.Execute("UPDATE accounts SET realname = $s, id_hmac = $h, name_hmac = $m, birth = $b WHERE id = $i",
                ("$s", next), ("$h", next == 3 ? null : IdHmac(id!)), ("$m", next == 3 ? null : NameHmac(name)),
                ("$b", next == 3 ? null : birth.Value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), ("$i", account));
        }
        return new UserCenterReply(C.Ok, "", Verdict(account, now));
    }

    private UserCenterReply Query(long account, long now)
    {
        // In this mode the first query completes the check: Verify answers pending, and the next
        // query already gives the verdict for the player's age. The condition on state 1 leaves
        // accounts that submitted nothing unchanged.
        if (options.RealName == RealNameMode.PendingThenVerified)
            db.Execute("UPDATE accounts SET realname = 2 WHERE id = $i AND realname = 1", ("$i", account));
        return new UserCenterReply(C.Ok, "", Verdict(account, now));
    }

    private UserCenterReply HeartBeat(long account, SignedRequest r, long now)
    {
        if (!OwnsOpenId(account, r)) return UserCenterReply.Fail(C.TokenInvalid, "登录已失效，请重新登录");
        // Read once, so that the lookup and the write below use the same day even if midnight
        // passes between them.
        var day = Today;
        // Null on the first beat of a day, which is credited 300 seconds. Beats at 1000, 1300 and
        // 1700 give 300 each, 900 in all, because the 400 second gap is capped; a second beat at
        // 1700 adds 0, as does a clock that has gone back.
        var last = db.Scalar("SELECT last_beat FROM play WHERE account = $a AND day = $d", ("$a", account), ("$d", day)) as long?;
        // Credit at most one beat interval, so a client that beats late or twice is not over-counted.
        var credit = last is { } l ? Math.Clamp(now - l, 0, 300) : 300;
        // The first beat of the day inserts the row and later ones add to it, which needs the pair
        // of account and day to be unique in the table.
        db.Execute("""
            INSERT INTO play (account, day, seconds, last_beat) VALUES ($a, $d, $c, $n)
            ON CONFLICT (account, day) DO UPDATE SET seconds = seconds + $c, last_beat = $n
            """, ("$a", account), ("$d", day), ("$c", credit), ("$n", now));
        return new UserCenterReply(C.Ok, "", Verdict(account, now));
    }

    private long Played(long account) =>
        db.Scalar("SELECT seconds FROM play WHERE account = $a AND day = $d", ("$a", account), ("$d", Today)) as long? ?? 0;

    /// <summary>The five verdict keys: none 1/2, pending 1/1, rejected 1/2, adult 0/0/-1/-1, minor in window 0/0 with
    /// seconds played and left, minor outside it refused with code 2.</summary>
    private List<KeyValuePair<string, object?>> Verdict(long account, long now)
    {
        var row = db.Row("SELECT realname, birth FROM accounts WHERE id = $i", ("$i", account))!;
        var state = Convert.ToInt32(row["realname"], CultureInfo.InvariantCulture);
        // The -1 values remain for adults and for players without a verified name, for whom no
        // play time is reported.
        int refuse, status, played = -1, surplus = -1;
        var message = "";
        switch (state)
        {
            case 1: refuse = 1; status = 1; break;
            case 2:
                var local = LocalNow;
                // The birth date is present in state 2 because Verify and SeedDemo write it along
                // with the state, in this same format.
                var birth = DateOnly.ParseExact((string)row["birth"]!, "yyyy-MM-dd", CultureInfo.InvariantCulture);
                if (ResidentId.AgeOn(birth, DateOnly.FromDateTime(local)) >= 18) { refuse = 0; status = 0; break; }
                var playedToday = Played(account);
                // Adding hours to the date, instead of building a time of day, lets an end hour of
                // 24 mean the coming midnight.
                var windowEnd = local.Date.AddHours(options.MinorEndHour);
                var inWindow = options.MinorDays.Contains(local.DayOfWeek) && local.Hour >= options.MinorStartHour && local < windowEnd;
                // The smaller of the remaining allowance and the time to closing. With 3600
                // seconds a day, 600 played and closing at 21:00, the answer at 20:30 is min(3000,
                // 1800) = 1800. Past closing it is negative, but inWindow is then false.
                var left = Math.Min(options.MinorDailySeconds - playedToday, (long)(windowEnd - local).TotalSeconds);
                status = 0;
                // A minor inside the window whose allowance is spent is refused in the same way as
                // one outside it.
                if (inWindow && left > 0) { refuse = 0; played = (int)playedToday; surplus = (int)left; }
                else { refuse = 2; message = options.MinorRefuseMessage; played = (int)playedToday; surplus = 0; }
                break;
            // Covers the rejected state 3 and accounts that have submitted nothing; the client is
            // told the same for both.
            default: refuse = 1; status = 2; break;
        }
        return
        [
            new("refuse_code", refuse), new("status", status), new("refuse_msg", message),
            new("played_time", played), new("surplus_play_time", surplus),
        ];
    }
}
