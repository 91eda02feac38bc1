using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Velmorrow.Desktop.Input;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The account panels from the sample common bundle in the window: every label drawn inside its box
/// without touching another, the agreement toggle, and numbers and a Chinese name typed through the window's text
/// input and composition path. Each panel's screenshot goes to visual/.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class LoginVisualTests
{
    private const string Phone = "13800138000";
    private static readonly Color CheckColor = Color.FromBytes(150, 42, 38);
    private readonly RenderedScene scene;

    public LoginVisualTests(RenderedScene scene) { this.scene = scene; }

    private DesktopInput Input => scene.Game.Input;

    private T Show<T>(string template) where T : Component
    {
        BundleRegistry bundles = SampleCommon.Open(scene.Game.Runtime);
        Node? panel = null;
        scene.Render("Visual" + template, root => panel = SampleCommon.Spawn(root, bundles, template));
        return panel!.GetComponent<T>()!;
    }

    private static MouseState MouseAt(Microsoft.Xna.Framework.Point p, bool down) =>
        new(p.X, p.Y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private void Tap(Component target)
    {
        var centre = Bounds(target).Center;
        var at = Window(centre.X, centre.Y);
        Input.Mouse(MouseAt(at, false));
        scene.Frames();
        Input.Mouse(MouseAt(at, true));
        scene.Frames();
        Input.Mouse(MouseAt(at, false));
        scene.Frames();
    }

    private void Type(InputField field, string text)
    {
        Tap(field);
        Assert.True(field.IsFocused, field.Node.Path + " takes the keyboard");
        foreach (var c in text) Input.TextInput(c);
        scene.Frames();
        Assert.Equal(text, field.Text);
    }

    /// <summary>Types a Chinese text as an input method does: each syllable composed, then committed.</summary>
    private void Compose(InputField field, params (string Syllables, string Committed)[] steps)
    {
        Tap(field);
        Assert.True(field.IsFocused, field.Node.Path + " takes the keyboard");
        foreach (var (syllables, committed) in steps)
        {
            var before = field.Text;
            var plain = scene.Frames();
            Assert.True(SdlTextEditing.Push(syllables), "SDL is reachable");
            var composing = scene.Frames();
            Assert.Equal(before + syllables, field.TextComponent!.Content);
            var drawn = Changed(plain, composing, Bounds(field.TextComponent));
            Assert.True(drawn >= Expected(field.TextComponent, syllables), $"composition \"{syllables}\" drew {drawn} pixels");
            foreach (var c in committed) Input.TextInput(c);
            scene.Frames();
            Assert.Equal(("", before + committed), (field.Composition, field.Text));
        }
    }

    private XColor[] Shot(string file) => scene.Shot(file);

    /// <summary>The canvas box of the glyph lines a text lays out.</summary>
    private static RectF GlyphBox(Text text)
    {
        var lines = text.Layout.Lines;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var l in lines)
        {
            foreach (var p in new[] { new Vector2(l.X, l.Top - l.Height), new Vector2(l.X + l.Width, l.Top) })
            {
                var w = text.Rect.LocalToWorld(p) / Scale;
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>For each label, the pixels of its box that change when the labels are not drawn.</summary>
    private Dictionary<Text, int> Ink(XColor[] px, IReadOnlyList<Text> labels)
    {
        foreach (var label in labels) label.Enabled = false;
        var bare = scene.Frames();
        foreach (var label in labels) label.Enabled = true;
        scene.Frames();
        return labels.ToDictionary(l => l, l => Changed(bare, px, Bounds(l)));
    }

    /// <summary>Pixels of the canvas box that clearly differ between two frames.</summary>
    private static int Changed(XColor[] a, XColor[] b, RectF box)
    {
        var n = 0;
        for (var y = Math.Max(0, PixelY(box.YMax)); y < Math.Min(Height, PixelY(box.Y)); y++)
        for (var x = Math.Max(0, PixelX(box.X)); x < Math.Min(Width, PixelX(box.XMax)); x++)
            if (Distance(a[y * Width + x], b[y * Width + x]) > 90) n++;
        return n;
    }

    /// <summary>The fewest glyph pixels <paramref name="shown"/> draws at the label's size: a Chinese character
    /// covers about a third of its square, a digit or asterisk a tenth; half that is asked for.</summary>
    private static float Expected(Text label, string shown)
    {
        var square = label.FontSize * Scale * label.FontSize * Scale;
        return shown.Sum(c => char.IsWhiteSpace(c) ? 0 : c >= '\u2e80' ? 0.15f : 0.04f) * square;
    }

    private static int Distance(XColor a, XColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Every label shown on the panel fits its box, is drawn there and touches no other label; returns
    /// each label's glyph pixels.</summary>
    private Dictionary<Text, int> AssertLabelsDrawn(XColor[] px, Node panel)
    {
        var labels = panel.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.VisibleText.Trim().Length > 0).ToList();
        Assert.NotEmpty(labels);
        var ink = Ink(px, labels);
        foreach (var label in labels)
        {
            var name = label.Node.Path + " \"" + label.VisibleText + "\"";
            var layout = label.Layout;
            Assert.True(layout.Width <= label.Rect.Width + 0.5f && layout.Height <= label.Rect.Height + 0.5f,
                $"{name} needs {layout.Width} x {layout.Height} in {label.Rect.Width} x {label.Rect.Height}");
            Assert.True(ink[label] >= Expected(label, label.VisibleText), $"{name}: {ink[label]} glyph pixels");
        }
        for (var i = 0; i < labels.Count; i++)
        for (var j = i + 1; j < labels.Count; j++)
            Assert.False(Overlap(GlyphBox(labels[i]), GlyphBox(labels[j])),
                $"{labels[i].Node.Path} overlaps {labels[j].Node.Path}");
        return ink;
    }

    /// <summary>The field shows <paramref name="shown"/> with its glyphs drawn and its placeholder hidden.</summary>
    private static void AssertFieldShows(Dictionary<Text, int> ink, InputField field, string shown)
    {
        Assert.Equal(shown, field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Node.ActiveInHierarchy, field.Node.Path + " placeholder");
        var n = ink[field.TextComponent];
        Assert.True(n >= Expected(field.TextComponent, shown), $"{field.Node.Path}: {n} glyph pixels for \"{shown}\"");
    }

    [Fact]
    public void The_login_panel_in_SMS_mode_takes_the_agreement_tap_and_a_typed_phone_number()
    {
        var login = Show<LoginGame>("LoginPanel");
        login.ShowLoginPanel();
        var toggle = login.toggle_Login!;
        Assert.False(toggle.isOn);
        Tap(toggle);
        Assert.True(toggle.isOn);
        Type(login.Accound_Verify!, Phone);
        var px = Shot("login-sms.png");

        Assert.True(login.verifyPanel!.ActiveInHierarchy && !login.passwordPanel!.ActiveInHierarchy);
        var ink = AssertLabelsDrawn(px, login.Node);
        AssertFieldShows(ink, login.Accound_Verify!, Phone);
        Assert.True(login.Verify_Verify!.Placeholder!.Node.ActiveInHierarchy, "the empty code field shows its placeholder");
        var check = Count(px, Bounds(toggle), c => Near(c, ToX(CheckColor), 30));
        Assert.True(check > 100, $"checkmark pixels: {check}");
        // The agreement sentence starts beside its box.
        var sentence = toggle.Node.Parent!.FindChild("Label")!.GetComponent<Text>()!;
        Assert.InRange(GlyphBox(sentence).X - Bounds(toggle).XMax, 0, 60);
    }

    [Fact]
    public void The_login_panel_in_password_mode_shows_the_phone_and_masks_the_password()
    {
        var login = Show<LoginGame>("LoginPanel");
        login.ShowLoginPanel();
        Tap(login.but_LoginType_Verify!);
        Assert.True(login.isShowPasswordPanel);
        Type(login.Accound_Login!, Phone);
        Type(login.Password_Login!, "yexing2024");
        var px = Shot("login-password.png");

        Assert.True(login.passwordPanel!.ActiveInHierarchy && !login.verifyPanel!.ActiveInHierarchy);
        var ink = AssertLabelsDrawn(px, login.Node);
        AssertFieldShows(ink, login.Accound_Login!, Phone);
        AssertFieldShows(ink, login.Password_Login!, "**********");
        // The toggle is off: no checkmark.
        Assert.Equal(0, Count(px, Bounds(login.toggle_Login!), c => Near(c, ToX(CheckColor), 30)));
    }

    [Theory]
    [InlineData("VerifyPanel", "认证")]
    [InlineData("CheckPanel", "验证")]
    public void An_identity_panel_takes_a_Chinese_name_through_composition_and_an_ID_number(string template, string caption)
    {
        InputField name, number;
        Button verify;
        if (template == "VerifyPanel")
        {
            var panel = Show<VerifyPanel>(template);
            panel.Init(() => { });
            (name, number, verify) = (panel.inputName!, panel.inputNum!, panel.butVerify!);
        }
        else
        {
            var panel = Show<CheckPanel>(template);
            panel.Init(() => { });
            (name, number, verify) = (panel.inputName!, panel.inputNum!, panel.butVerify!);
        }
        Compose(name, ("lin", "林"), ("xiaoyu", "晓雨"));
        Type(number, "11010519491231002X");
        var px = Shot(template + ".png");

        Assert.Equal(caption, verify.Node.GetComponentInChildren<Text>()!.Content);
        var ink = AssertLabelsDrawn(px, name.Node.Parent!.Parent!);
        AssertFieldShows(ink, name, "林晓雨");
        AssertFieldShows(ink, number, "11010519491231002X");
    }

    [Fact]
    public void The_bind_phone_panel_shows_a_typed_phone_number()
    {
        var panel = Show<BindPhonePanel>("BindPhonePanel");
        panel.Init();
        Type(panel.inputAccound!, Phone);
        Type(panel.inputVerify!, "604211");
        var px = Shot("BindPhonePanel.png");

        var ink = AssertLabelsDrawn(px, panel.Node);
        AssertFieldShows(ink, panel.inputAccound!, Phone);
        AssertFieldShows(ink, panel.inputVerify!, "604211");
    }

    [Fact]
    public void The_password_change_panel_shows_the_phone_and_masks_both_passwords()
    {
        var panel = Show<ChangePassword>("ChangePassword");
        Type(panel.accound_Register!, Phone);
        Type(panel.password_Register!, "zhuhai77");
        Type(panel.passwordAgain_Register!, "zhuhai77");
        var px = Shot("ChangePassword.png");

        var ink = AssertLabelsDrawn(px, panel.Node);
        AssertFieldShows(ink, panel.accound_Register!, Phone);
        AssertFieldShows(ink, panel.password_Register!, "********");
        AssertFieldShows(ink, panel.passwordAgain_Register!, "********");
        Assert.True(panel.verify_Register!.Placeholder!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Each_agreement_link_opens_its_page_through_the_windows_platform_side_and_the_page_closes()
    {
        var runtime = scene.Game.Runtime;
        var data = Directory.CreateTempSubdirectory("velmorrow-agreement-");
        runtime.Services.Set(new Velmorrow.Engine.Storage.DataFolder(data.FullName));
        var silent = runtime.Services.Get<IAndroidBridge>();
        using var bridge = Velmorrow.Desktop.Boot.GameLaunch.InstallPlatform(runtime, GameSettings.Current);
        AgreeAndPrivacy? links;
        LoginGame? login = null;
        GameManager? manager = null;
        var bundles = SampleCommon.Open(runtime);
        scene.Render("Agreement", root =>
        {
            new Node("ABController", root).AddComponent<ABController>().canGetAsset = true;
            login = SampleCommon.Spawn(root, bundles, "LoginPanel").GetComponent<LoginGame>();
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        login!.ShowLoginPanel();
        links = login.Node.GetComponentInChildren<AgreeAndPrivacy>();
        try
        {
            SampleCommon.WriteToCache();
            foreach (var (link, page, shot) in new[] { (links!.butXieYi!, AgreementPage.UserAgreement, "agreement-user.png"), (links.butZhengCe!, AgreementPage.Privacy, "agreement-privacy.png") })
            {
                Assert.True(link.Node.ActiveInHierarchy, link.Node.Path);
                Tap(link);
                scene.Frames(); // the platform side answers on the main thread
                var opened = manager!.managerCanvas!.FindChild(page);
                Assert.True(opened is { ActiveInHierarchy: true }, page + " is shown\n" + string.Join("\n", scene.Log.Lines.TakeLast(5)));
                var px = Shot(shot);
                var body = opened!.Find("Frame/Body")!.GetComponent<Text>()!;
                Assert.True(Count(px, Bounds(body), c => c.R > 150 && c.G > 140) > 1500, page + " body text drawn");
                Tap(opened.GetComponentInChildren<AgreementPage>()!.butClose!);
                Assert.False(opened.ActiveInHierarchy, page + " closed");
            }
        }
        finally
        {
            if (silent != null) runtime.Services.Set(silent);
            scene.Render("AgreementDone", _ => { });
            data.Delete(recursive: true);
        }
    }
}
