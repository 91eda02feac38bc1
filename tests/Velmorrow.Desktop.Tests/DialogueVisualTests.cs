using System.Numerics;
using Velmorrow.Desktop.Hosting;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The dialogue player from the sample common bundle over chapter 1's first room: a speech line with both
/// portraits and three bubbles, then a choice group with the "-1" of the choice taken.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class DialogueVisualTests
{
    private readonly RenderedScene scene;

    public DialogueVisualTests(RenderedScene scene) { this.scene = scene; }

    private static readonly string[] Rows =
    [
        "id%type%name%pos%text%face%ani%next%sound%show%time%callback%expression%entries%san",
        "1%%林默%左%外面的雨停了吗？%Face_GuOrrin%%2%%%0.01%%思考%%",
        "2%%杨奶奶%右%停了。可屋檐还在滴水，一滴，一滴。%Face_YangNaiNai%%3%%%0.01%%微笑%%",
        "3%%林默%左%那滴水声……怎么越来越近了？%Face_GuOrrin%%4%%%0.01%%害怕%%",
        "4%option1%林默%左%把书递给她%Face_GuOrrin%%0%%%0.01%%%%",
        "5%option1%林默%左%把书藏到身后%Face_GuOrrin%%0%%%0.01%%%%",
        "9%%旁白%%走廊尽头的灯一盏一盏地灭了%%%0%%%0.5%%%%",
    ];

    private static bool Light(XColor c) => c.R > 150 && c.G > 140 && c.B > 120;
    private static int Luma(XColor c) => c.R + c.G + c.B;

    [Fact]
    public void A_speech_line_shows_both_portraits_three_bubbles_and_a_choice_group_with_its_cost()
    {
        var runtime = scene.Game.Runtime;
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-dialogue-");
        runtime.Services.Set(new DataFolder(data.FullName));
        var bundles = SampleCommon.Open(runtime);
        var chapter = SampleCommon.Bundles.Single(b => b.FileName == "chapter1" + AppConst.ABSuffix);
        if (!bundles.IsOpen(chapter.FileName)) bundles.OpenFromBytes(chapter.FileName, chapter.Bytes);

        ABController? assets = null;
        GameManager? manager = null;
        scene.Render("Dialogue", root =>
        {
            var room = Box(root, "Room", 0, 0, 1170, 2532);
            room.AddComponent<Image>().Sprite = bundles.LoadAsset<Sprite>("chapter1_room1_bg");
            assets = new Node("ABController", root).AddComponent<ABController>();
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
        });
        try
        {
            SampleCommon.WriteToCache();
            assets!.canGetAsset = true;
            SaveLoadController.GetInstance.SystemSaveGame.memberTopData.DialoguePoint = 5;
            var player = manager!.GetDialogueController!;
            var table = new DialogueModel("VisualDialogue", Rows);
            table.LoadLine(1);
            player.StartPlotDialogue(table, null, 0);
            for (var i = 0; i < 200 && !(player.NowLine?.id == 3 && player.isStop && player.canNext && player.listItem.Count == 3); i++)
            {
                scene.Frames(6);
                player.NextButtonClick();
            }
            // Let the focus tweens and the bubbles' rise settle.
            var px = scene.Frames(60);
            Directory.CreateDirectory("visual");
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "dialogue-speech.png"));

            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
            Assert.Equal(3, player.listItem.Count(b => b.Node.ActiveSelf));
            // The speaker (left) is drawn at full strength, the listener (right) dimmed over the room.
            var left = Bounds(player.LeftFace!);
            var right = Bounds(player.RightFace!);
            var leftLight = Count(px, left, c => Luma(c) > 300);
            var rightLight = Count(px, right, c => Luma(c) > 300);
            Assert.True(leftLight > 200 && leftLight > rightLight * 1.5, $"portrait light pixels: left {leftLight}, right {rightLight}");
            // Three bubbles, each a frame with its typed glyphs; only the newest keeps its name page.
            var newest = player.NowItem!;
            foreach (var bubble in player.listItem)
            {
                var text = Bounds(bubble.text_Talk!);
                Assert.True(Count(px, text, Light) > 80, $"glyphs of '{bubble.text_Talk!.Content}': {Count(px, text, Light)}");
                Assert.Equal(bubble == newest, bubble.TalkerName!.ActiveInHierarchy);
            }
            Assert.Equal("那滴水声……怎么越来越近了？", newest.text_Talk!.Content);
            var name = newest.TalkerName!.FindChild("Name")!.GetComponent<Text>()!;
            Assert.True(Count(px, Bounds(name), c => Luma(c) < 400 && c.B > c.R + 15) > 30, "the newest bubble's name");
            // The bubbles stack bottom to top, newest lowest, apart.
            var ys = player.listItem.Select(b => Bounds(b.TalkBg!)).ToList();
            Assert.True(ys[0].Y > ys[1].YMax - 1 && ys[1].Y > ys[2].YMax - 1, "bubbles overlap");

            player.NextButtonClick();
            for (var i = 0; i < 30 && player.OptionalList.Count < 2; i++) scene.Frames(2);
            px = scene.Frames(4);
            var options = player.OptionalList.ToList();
            Assert.Equal(2, options.Count);
            foreach (var option in options)
                Assert.True(Count(px, Middle(Bounds(option), 0.7f), Light) > 150, "choice caption");
            options[1].GetComponent<Button>()!.Click();
            px = scene.Frames(12);
            Screenshot.Save(scene.Game.Frame!, Path.Combine("visual", "dialogue-choice.png"));
            Assert.Equal(4, SaveLoadController.GetInstance.SystemSaveGame.memberTopData.DialoguePoint);
            var cost = Bounds(options[1].FindChild("Image")!);
            var around = new RectF(cost.X - 150, cost.Y - 60, cost.Width + 300, cost.Height + 260);
            Assert.True(Count(px, around, c => c.R > 180 && c.G < 90 && c.B < 90) > 20, "red \"-1\" at the chosen button");

            // A typing narrator line draws only the characters revealed so far.
            table.LoadLine(9);
            player.StartPlotDialogue(table, null, 0);
            px = scene.Frames(40);
            var aside = player.text_Aside!;
            Assert.InRange(aside.VisibleCharacters, 1, 4);
            var typing = Count(px, Bounds(aside), Light);
            player.NextButtonClick();
            var whole = Count(scene.Frames(2), Bounds(aside), Light);
            Assert.True(typing > 20 && typing * 2 < whole, $"glyph pixels while typing {typing}, shown whole {whole}");
        }
        finally
        {
            scene.Render("DialogueDone", _ => { });
            data.Delete(recursive: true);
        }
    }
}
