using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>A San refill by rewarded video in the window: the bar's San button opens the refill panel, "看视频" opens
/// the desktop ad panel with its countdown, and closing it after the countdown raises the bar's San number.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class RewardVideoVisualTests
{
    private const double Countdown = 3;
    private const int LowSan = 24;
    private static readonly Color Room = Color.FromBytes(46, 58, 74);
    private readonly RenderedScene scene;

    public RewardVideoVisualTests(RenderedScene scene) { this.scene = scene; }

    private Runtime Runtime => scene.Game.Runtime;
    private static SystemSaveGame Saves => SaveLoadController.GetInstance.SystemSaveGame;

    private static bool Light(XColor c) => c.R > 150 && c.G > 150 && c.B > 150;
    private static bool Red(XColor c) => c.R > 150 && c.G < 90 && c.B < 90;

    private static MouseState MouseAt(Microsoft.Xna.Framework.Point p, bool down) =>
        new(p.X, p.Y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private void Tap(Component target)
    {
        var centre = Bounds(target).Center;
        var at = Window(centre.X, centre.Y);
        scene.Game.Input.Mouse(MouseAt(at, false));
        scene.Frames();
        scene.Game.Input.Mouse(MouseAt(at, true));
        scene.Frames();
        scene.Game.Input.Mouse(MouseAt(at, false));
        scene.Frames();
    }

    private XColor[] Seconds(double seconds) => scene.Frames((int)Math.Ceiling(seconds * 60));

    /// <summary>Lets the ad layer's worker deliver what it raised, then runs the frames that hand it to the game.</summary>
    private void Settle(DesktopAdMediation ads)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(ads.WaitForEvents().Wait(TimeSpan.FromSeconds(5)), "ad events delivered");
            scene.Frames();
        }
    }

    private DesktopAdPanel? AdPanel =>
        Runtime.Scenes.Find(DesktopAdPanel.NodeName) is { IsAlive: true } n ? n.GetComponent<DesktopAdPanel>() : null;

    /// <summary>The bar over a room, the game manager with its asset loader and the platform hub, an ad loaded ahead.</summary>
    private sealed record Refill(MemberTop Bar, GameManager Manager, DesktopAdMediation Ads, DirectoryInfo Data);

    private Refill Build()
    {
        var data = Directory.CreateTempSubdirectory("velmorrow-reward-");
        Runtime.Services.Set(new DataFolder(data.FullName));
        SampleCommon.WriteToCache();
        var bundles = SampleCommon.Open(Runtime);
        var ads = DesktopAdMediation.Install(Runtime, Countdown);

        var app = AppDelegate.GetInstance;
        var meters = Saves.memberTopData;
        meters.San = LowSan;
        meters.SanTime = app.NowTime + 135;
        Saves.WatchVideoNum = 0;
        Saves.NextClearWatchVideoTime = app.NowTime + SDKController.DaySeconds;

        ABController? assets = null;
        GameManager? manager = null;
        SDKController? sdk = null;
        MemberTop? bar = null;
        scene.Render("RewardVideo", root =>
        {
            Paint(Box(root, "Room", 0, 0, 1170, 2532), Room);
            assets = new Node("ABController", root).AddComponent<ABController>();
            sdk = new Node("SDKController", root).AddComponent<SDKController>();
            bar = SampleCommon.Spawn(root, bundles, "MainUI").GetComponent<MainUIController>()!.memberTop;
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        assets!.canGetAsset = true;
        sdk!.InitSDK();
        sdk.StartSDK();
        Settle(ads);
        Assert.True(sdk.RewardVideo!.IsReady, "an ad is loaded ahead");
        return new Refill(bar!, manager!, ads, data);
    }

    private void TearDown(Refill refill)
    {
        AdPanel?.Node.Destroy();
        scene.Render("RewardVideoDone", _ => { });
        refill.Data.Delete(recursive: true);
    }

    /// <summary>Taps the bar's San item, then "看视频" on the refill panel it opens.</summary>
    private RechargePanel AskForVideo(Refill refill)
    {
        Tap(refill.Bar.butSan!);
        var recharge = refill.Manager.GetRechargePanel!;
        Assert.True(recharge.BGPanel!.ActiveInHierarchy, "the refill panel is open");
        Assert.True(recharge.butSanBuy!.Node.ActiveInHierarchy, "its San row is shown");
        Assert.Equal("看视频", recharge.butSanBuy.Node.FindChild("Text")!.GetComponent<Text>()!.Content);
        Tap(recharge.butSanBuy);
        return recharge;
    }

    [Fact]
    public void Watching_past_the_countdown_then_closing_raises_the_san_number_in_the_bar()
    {
        var refill = Build();
        try
        {
            var bar = refill.Bar;
            Assert.Equal("24", bar.textSan!.Content);
            var number = Bounds(bar.textSan);
            var before = scene.Frames();
            Assert.True(Count(before, number, Red) > 50, "the low San number is drawn in red");

            var recharge = AskForVideo(refill);
            var panel = AdPanel;
            Assert.NotNull(panel);
            Assert.False(recharge.BGPanel!.ActiveInHierarchy, "the refill panel steps aside for the video");

            var px = Seconds(1);
            Directory.CreateDirectory("visual");
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "ad-countdown.png"));
            var title = panel!.Node.FindChild("Title")!.GetComponent<Text>()!;
            var countdown = panel.Node.FindChild("Countdown")!.GetComponent<Text>()!;
            var close = panel.Node.FindChild("ButClose")!.GetComponent<Button>()!;
            Assert.Equal("广告", title.Content);
            Assert.Equal("2秒后获得奖励", countdown.Content);
            // Full screen: the dark cover hides the room and the bar everywhere outside its own labels.
            Assert.True(Count(px, 0, 0, 1170, 2532, c => c.R + c.G + c.B < 60) > Width * (Height - 2 * Bar) * 0.85f, "dark cover");
            Assert.Equal(0, Count(px, number, Red));
            Assert.True(Count(px, Bounds(title), Light) > 300, $"title glyph pixels: {Count(px, Bounds(title), Light)}");
            var line = Bounds(countdown);
            Assert.True(Count(px, Middle(line, 0.6f), Light) > 200, $"countdown glyph pixels: {Count(px, Middle(line, 0.6f), Light)}");
            Assert.True(Count(px, Middle(Bounds(close), 0.6f), Light) > 50, "close caption");

            // A second later only the leading digit is redrawn: digits share one advance, so the rest stays in place.
            var afterOne = Seconds(1);
            Assert.Equal("1秒后获得奖励", countdown.Content);
            var left = LeftmostLight(px, line);
            var digit = new RectF(line.X, line.Y, (left - line.X) + countdown.FontSize * 0.55f, line.Height);
            var rest = new RectF(digit.XMax + 4, line.Y, line.XMax - digit.XMax - 4, line.Height);
            Assert.True(Differing(px, afterOne, digit) > 20, $"digit pixels changed: {Differing(px, afterOne, digit)}");
            Assert.Equal(0, Differing(px, afterOne, rest));

            Seconds(Countdown - 2 + 0.2);
            Assert.Equal("奖励已获得", countdown.Content);
            Assert.Equal(LowSan, Saves.memberTopData.San);   // the reward comes with the close

            Tap(close);
            Assert.Null(AdPanel);
            Settle(refill.Ads);
            var risen = LowSan + AppDelegate.GetInstance.AddSan_Video;
            Assert.Equal((risen, 1), (Saves.memberTopData.San, Saves.WatchVideoNum));
            var saved = SaveLoadController.SystemFromJson(File.ReadAllBytes(SaveLoadController.GetInstance.getSavePath("System")));
            Assert.Equal((risen, 1), (saved.memberTopData.San, saved.WatchVideoNum));

            // Past the icons' flight and the number's count-up.
            var after = Seconds(1.5);
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "ad-rewarded.png"));
            Assert.Equal(risen.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.textSan.Content);
            Assert.Equal(bar.colorDefance, bar.textSan.Color);
            Assert.Null(AdPanel);
            Assert.True(Near(At(after, 585, 1266), ToX(Room), 10), "the room shows again");
            Assert.True(Count(after, number, Light) > 50, $"light digits after: {Count(after, number, Light)}");
            Assert.Equal(0, Count(after, number, Red));
            Assert.True(Differing(before, after, number) > 50, $"digit pixels changed: {Differing(before, after, number)}");
        }
        finally { TearDown(refill); }
    }

    [Fact]
    public void Closing_the_ad_before_its_countdown_ends_grants_nothing()
    {
        var refill = Build();
        try
        {
            var before = scene.Frames();
            AskForVideo(refill);
            var panel = AdPanel;
            Assert.NotNull(panel);
            Seconds(Countdown - 1);
            Assert.False(panel!.IsRewarded);
            Tap(panel.Node.FindChild("ButClose")!.GetComponent<Button>()!);
            Assert.Null(AdPanel);
            Settle(refill.Ads);
            var after = Seconds(1.5);

            Assert.Equal(LowSan, Saves.memberTopData.San);
            Assert.Equal(0, Saves.WatchVideoNum);
            Assert.Equal("24", refill.Bar.textSan!.Content);
            Assert.Equal(0, Differing(before, after, Bounds(refill.Bar.textSan)));
        }
        finally { TearDown(refill); }
    }

    /// <summary>The canvas x of the leftmost light pixel in <paramref name="r"/>.</summary>
    private static float LeftmostLight(XColor[] px, RectF r)
    {
        for (var x = Math.Max(0, PixelX(r.X)); x < Math.Min(Width, PixelX(r.XMax)); x++)
        for (var y = Math.Max(0, PixelY(r.YMax)); y < Math.Min(Height, PixelY(r.Y)); y++)
            if (Light(px[y * Width + x])) return x / Scale;
        throw new Xunit.Sdk.XunitException("no glyph in the countdown line");
    }

    private static int Differing(XColor[] a, XColor[] b, RectF r)
    {
        var n = 0;
        for (var y = Math.Max(0, PixelY(r.YMax)); y < Math.Min(Height, PixelY(r.Y)); y++)
        for (var x = Math.Max(0, PixelX(r.X)); x < Math.Min(Width, PixelX(r.XMax)); x++)
            if (!Near(a[y * Width + x], b[y * Width + x], 24)) n++;
        return n;
    }
}
