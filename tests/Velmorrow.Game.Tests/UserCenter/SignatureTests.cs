namespace Velmorrow.Game.Tests.UserCenter;

public sealed class SignatureTests : GameTest
{
    private static DicBody Body(params (string Key, object? Value)[] entries)
    {
        var body = new DicBody();
        foreach (var (k, v) in entries) body.AddParameter(k, v);
        return body;
    }

    public static TheoryData<string, DicBody?, string> Vectors => new()
    {
        { "1700000000", Body(("openid", "op_7f3a"), ("user_type", 0)), "37ae2d42424356cc325ee4bd99f94d63" },
        { "1700000123", null, "bc004320118d7cd3f3e84c0ae0edcb56" },
        { "1700000789", Body(("phone_number", "13800000000"), ("scene", 0)), "f8e4b6f8d7f597eaed294d1de3535412" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Signature_matches_the_independently_computed_vectors(string timestamp, DicBody? body, string expected)
    {
        var entries = SDKRequest.SignedEntries("demoapp01", "demo-secret-please-change", timestamp, body);
        Assert.Equal(expected, SDKRequest.SignatureOf(entries));
    }

    [Fact]
    public void Nulls_and_the_text_null_are_skipped_and_common_params_flattened_in_ordinal_order()
    {
        var common = Body(("os_version", "Linux 6"), ("os", "Linux"), ("carrier", null), ("device_id", "null"), ("app_version", "1"));
        var body = Body(("common_params", common), ("zeta", "z"));
        var entries = SDKRequest.SignedEntries("a", "s", "5", body);
        Assert.Equal(["app_version", "appid", "appsecret", "os", "os_version", "timestamp", "zeta"],
            entries.Keys.Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(AppDelegate.MD5Encrypt("app_version=1&appid=a&appsecret=s&os=Linux&os_version=Linux 6&timestamp=5&zeta=z"),
            SDKRequest.SignatureOf(entries));
        // The body still carries them: null as JSON null, "null" as a string.
        Assert.Contains("\"carrier\":null", body.ToJson());
        Assert.Contains("\"device_id\":\"null\"", body.ToJson());
    }

    [Fact]
    public void Headers_are_set_in_order_with_the_signature_last_and_the_token_empty_when_there_is_none()
    {
        using var request = new SDKRequest("http://127.0.0.1:1/api/report/heartbeat", isNeedDebug: true, isNeedToken: true, isShowMSG: true);
        request.Sign(null);
        Assert.Equal(["Content-Type", "QX-Appid", "QX-Token", "QX-Timestamp", "QX-Debug", "QX-Sign"], request.Headers.Select(h => h.Key).ToArray());
        Assert.Equal("", request.Headers[2].Value);
        Assert.Equal(request.requestTime, request.Headers[3].Value);
        Assert.Equal(App.NowTime.ToString(), request.requestTime);
        Assert.Equal(["appid", "appsecret", "timestamp"], request.dicSign.Keys.Order(StringComparer.Ordinal).ToArray());
        Assert.DoesNotContain(request.Headers, h => h.Value == GameSettings.Current.AppSecret);

        using var plain = new SDKRequest("http://127.0.0.1:1/x", false, false, false);
        Assert.Equal(["Content-Type", "QX-Appid", "QX-Timestamp"], plain.Headers.Select(h => h.Key).ToArray());
    }

    [Fact]
    public void AddParameter_keeps_the_first_value_and_the_insertion_order()
    {
        var body = Body(("b", "1"), ("a", 2), ("b", "3"));
        Assert.Equal("{\"b\":\"1\",\"a\":2}", body.ToJson());
        body.AddCommonParams("common_params", "13800138000", "");
        var common = Assert.IsType<DicBody>(body["common_params"]);
        Assert.Equal(["app_version", "carrier", "device_id", "device_model", "manufacturer", "network_type", "os", "os_version",
            "screen_height", "screen_width", "channel_id", "app_account"], common.Keys.ToArray());
    }

    [Theory]
    [InlineData(1, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1104, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1106, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1112, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1114, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1116, SDKResultPopup.Kind.ShowMessage)]
    [InlineData(1100, SDKResultPopup.Kind.ShowSmsLimit)]
    [InlineData(1103, SDKResultPopup.Kind.ShowSmsLimit)]
    [InlineData(2, SDKResultPopup.Kind.Hide)]
    [InlineData(1099, SDKResultPopup.Kind.Hide)]
    [InlineData(1105, SDKResultPopup.Kind.Hide)]
    [InlineData(1113, SDKResultPopup.Kind.Hide)]
    [InlineData(1117, SDKResultPopup.Kind.Hide)]
    [InlineData(0, SDKResultPopup.Kind.None)]
    [InlineData(-1, SDKResultPopup.Kind.None)]
    public void Result_codes_fall_into_the_popup_classes(int code, SDKResultPopup.Kind kind)
    {
        Assert.Equal(kind, SDKResultPopup.Classify(code));
        var panels = new RecordingPanels();
        SDKResultPopup.ShowSDKMsg(panels, code, "服务器消息");
        var expected = kind switch
        {
            SDKResultPopup.Kind.ShowMessage => ["服务器消息"],
            SDKResultPopup.Kind.ShowSmsLimit => [SDKResultPopup.SmsLimitText],
            _ => Array.Empty<string>(),
        };
        Assert.Equal(expected, panels.Tips);
        Assert.Equal(kind == SDKResultPopup.Kind.Hide ? 1 : 0, panels.Hides);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("<html>502</html>", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"msg\":\"no code\"}", false)]
    [InlineData("{\"code\":0,\"msg\":\"\",\"data\":{\"expire_time\":4294967297,\"n\":5}}", true)]
    public void Replies_that_are_not_an_object_with_a_code_are_failures(string text, bool parsed)
    {
        var reply = SDKCallBackData.Parse(text);
        Assert.Equal(parsed, reply != null);
        if (reply == null) return;
        Assert.Equal(1, reply.data!.GetInt("expire_time")); // a long cut to 32 bits
        Assert.Equal(5, reply.data.GetInt("n"));
    }
}
