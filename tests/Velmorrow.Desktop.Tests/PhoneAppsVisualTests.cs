using Velmorrow.Fixtures;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The album's front page and picture grid, and the divination's stick card, in the open phone.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class PhoneAppsVisualTests
{
    private readonly RenderedScene scene;

    public PhoneAppsVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Teal(XColor c) => Near(c, new XColor(0x2C, 0xB1, 0x96), 60);

    [Fact]
    public void The_album_counts_in_teal_its_grid_tells_thumbnails_from_question_marks_and_the_stick_card_breaks_its_reading()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-phoneapps-");
        try
        {
            var manager = SampleManager.Install(scene, "PhoneApps", data);
            var phoneSave = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
            phoneSave.UnlockCGIdList.AddRange([1, 2]);
            phoneSave.NewCGList.Add(2);

            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var album = hub._AlbumManager!;
            album.AppRoot!.SetActive(true);
            album.RefreshAlbumPage();
            var px = scene.Shot("album-front.png", 3);
            Assert.True(Count(px, Bounds(album.CGNumText!), Teal) > 10, "the picture count's digits in teal");
            Assert.True(Count(px, Bounds(album.CollectionNumText!), Teal) > 10, "the collectible count's digits in teal");

            album.AlbumPage!.SetActive(false);
            album.CGPage!.SetActive(true);
            album.RefreshCGPage();
            scene.Frames(3);
            px = scene.Shot("album-grid.png", 3);
            var unlocked = album.CGItemObjList[0].Find("Btn_item/Image_Small")!;
            var locked = album.CGItemObjList[2].Find("Btn_item/Image_QuestionMark")!;
            Assert.True(unlocked.ActiveSelf && locked.ActiveSelf);
            Assert.False(album.CGItemObjList[0].FindChild("RedPoint")!.ActiveSelf);
            Assert.True(album.CGItemObjList[1].FindChild("RedPoint")!.ActiveSelf);
            // The question mark's white glyph: alike on locked tiles, absent from a thumbnail.
            int Glyph(RectF r) => Count(px, r, c => c.R > 200 && c.G > 200 && c.B > 200);
            RectF Picture(int i, string part) => Middle(Bounds(album.CGItemObjList[i].Find("Btn_item/" + part)!), 0.8f);
            var tileA = Picture(0, "Image_Small");
            var tileB = Picture(1, "Image_Small");
            var tileC = Picture(2, "Image_QuestionMark");
            var tileD = Picture(3, "Image_QuestionMark");
            Assert.True(Glyph(tileC) > 100, "a locked tile draws its question mark");
            Assert.InRange(Glyph(tileD), Glyph(tileC) * 9 / 10, Glyph(tileC) * 11 / 10);
            Assert.True(Glyph(tileA) < Glyph(tileC) / 3 && Glyph(tileB) < Glyph(tileC) / 3, "thumbnails carry no question mark");
            foreach (var item in album.CGItemObjList.Take(2))
            {
                var name = item.Find("Btn_item/Text_Name")!.GetComponent<Text>()!;
                Assert.True(name.Layout.Height <= Bounds(name).Height + 1 && name.Layout.Lines.Count == 1, $"caption '{name.Content}' inside its tile");
            }
            album.AppRoot.SetActive(false);

            var gua = hub._BuGua!;
            // Before the day's draw: the cup and the roll button, no card.
            phoneSave.LastGua = 0;
            gua.AppRoot!.SetActive(true);
            gua.RefreshBuGuaApp();
            scene.Frames(3);
            px = scene.Shot("gua-cup.png", 3);
            Assert.False(gua.ResultPage!.Node.ActiveInHierarchy && gua.ResultPage.Color.A > 0);
            Assert.True(gua.RollButton!.Node.ActiveInHierarchy);
            Assert.True(Count(px, Middle(Bounds(gua.ShakeImage1!), 0.6f), c => c.R + c.G + c.B > 120) > 100, "the cup at rest drawn");
            Assert.True(Count(px, Middle(Bounds(gua.RollButton), 0.6f), c => c.R + c.G + c.B > 450) > 20, "the roll button's caption");
            var row = DataModelController.GetInstance.GetGuaModelData().Values.First(r => r.shortInfo.Contains("\\n"));
            phoneSave.LastGua = row.ID;
            phoneSave.LastGuaDate = AppDelegate.GetInstance.GetNowDateTimeStamp();
            gua.AppRoot!.SetActive(true);
            gua.RefreshBuGuaApp();
            scene.Frames(3);
            px = scene.Shot("gua-card.png", 3);
            Assert.Equal(2, gua.ResultName!.Layout.Lines.Count);
            var card = Bounds(gua.ResultPage!);
            foreach (var text in new[] { gua.ResultLevel!, gua.ResultLevel2!, gua.ResultName, gua.ResultString1!, gua.ResultString2! })
            {
                var box = Bounds(text);
                Assert.True(card.Contains(new Vector2(box.X, box.Y)) && card.Contains(new Vector2(box.XMax, box.YMax)), $"'{text.Content}' inside the card");
                Assert.True(text.Layout.Height <= box.Height + 1, $"'{text.Content}' fits its box");
                Assert.True(Count(px, box, c => c.R + c.G + c.B < 400) > 20, $"'{text.Content}' drawn");
            }
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_viewer_shows_a_picture_over_the_grid_and_a_new_collectible_shows_its_unclaimed_reward()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-album-");
        try
        {
            var manager = SampleManager.Install(scene, "AlbumViewer", data);
            var phoneSave = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
            phoneSave.UnlockCGIdList.Add(1);
            phoneSave.NewCGList.Add(1);
            var pets = DataModelController.GetInstance.GetCollectionModel().Values.Where(r => r.CollectionType == "萌宠").ToList();
            var reward = pets[0];
            phoneSave.UnlockCollectionList.Add(reward.CollectionID);
            phoneSave.NewCollectionList.Add(reward.CollectionID);

            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var album = hub._AlbumManager!;
            album.AppRoot!.SetActive(true);
            album.AlbumPage!.SetActive(false);
            album.CGPage!.SetActive(true);
            album.RefreshCGPage();
            album.CGBtnClick(1);
            scene.Frames(20);
            var px = scene.Shot("album-viewer.png", 3);
            Assert.DoesNotContain(1, phoneSave.NewCGList);
            var big = album.ShowCG!.Node.Find("Image_Big")!;
            var picture = Middle(Bounds(big), 0.8f);
            // The full picture is drawn opaque across its frame: neither the grid's tiles nor the backdrop show through.
            var lit = Count(px, picture, c => c.R + c.G + c.B > 60);
            Assert.True(lit > picture.Width * RenderedScene.Scale * picture.Height * RenderedScene.Scale / 4, "the picture is drawn over the grid");
            var tile = Middle(Bounds(album.CGItemObjList[2].Find("Btn_item/Image_QuestionMark")!), 0.6f);
            Assert.True(Count(px, tile, c => c.R > 200 && c.G > 200 && c.B > 200) < 20, "the question marks under the viewer are covered");

            album.ShowCG.Node.SetActive(false);
            album.CGPage.SetActive(false);
            album.CollectionPage!.SetActive(true);
            album.RefreshCollectionPage("萌宠");
            scene.Frames(3);
            px = scene.Shot("album-reward.png", 3);
            Assert.Equal(pets.Count, album.CollectionObjList.Count);
            var item = album.CollectionObjList[0];
            var frame = Bounds(item);
            var icon = item.Find("AwardBg/" + reward.AwardType)!;
            var num = item.FindChild("AwardNum")!.GetComponent<Text>()!;
            Assert.True(icon.ActiveInHierarchy && num.Node.ActiveInHierarchy && item.FindChild("CollectionOnClick")!.ActiveSelf);
            Assert.Equal("X" + reward.AwardNum, num.Content);
            foreach (var part in new[] { Bounds(icon), Bounds(num) })
                Assert.True(frame.Contains(new Vector2(part.Center.X, part.Center.Y)), "the reward sits on its tile");
            Assert.True(Count(px, Bounds(num), c => c.R + c.G + c.B > 330) > 10, "the amount drawn");
            Assert.True(Count(px, Middle(Bounds(icon), 0.8f), c => Math.Abs(c.R - c.G) + Math.Abs(c.G - c.B) > 40) > 30, "the award icon drawn in colour");
            // A type's other, locked, tiles carry no reward.
            Assert.All(album.CollectionObjList.Skip(1), other => Assert.False(other.FindChild("AwardBg")!.ActiveSelf));

            // The type page: three cards on the page, apart, each with its name and count readable.
            album.CollectionPage.SetActive(false);
            album.CollectionTypePage!.SetActive(true);
            album.RefreshCollectionTypePage();
            scene.Frames(3);
            px = scene.Shot("album-types.png", 3);
            var page = Bounds(album.CollectionTypePage);
            var cardNodes = new[] { "MengChong", "Hua", "TianTianQuan" }.Select(n => album.CollectionTypePage.FindChild(n)!).ToList();
            var cards = cardNodes.Select(Bounds).ToList();
            foreach (var card in cardNodes)
                foreach (var caption in new[] { "Text_Name", "Text_Count" })
                {
                    var text = card.FindChild(caption)!.GetComponent<Text>()!;
                    // Dark ink on the card's paper panel.
                    Assert.True(Count(px, Middle(Bounds(text), 0.6f), c => c.R + c.G + c.B < 350) > 20, $"'{text.Content}' drawn dark on its card");
                }
            Assert.All(cards, c => Assert.True(page.Contains(c.Min) && page.Contains(c.Max), "each card on the page"));
            for (var i = 0; i < cards.Count; i++)
                for (var j = i + 1; j < cards.Count; j++)
                    Assert.True(cards[i].Intersect(cards[j]).Width * cards[i].Intersect(cards[j]).Height == 0, "the cards apart");
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_notebook_recap_draws_two_blocks_and_the_glossary_list_its_counts_and_marks()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-notebook-");
        try
        {
            var manager = SampleManager.Install(scene, "Notebook", data);
            var system = SaveLoadController.GetInstance.SystemSaveGame;
            system.NowChapterIndex = 2;
            var rows = DataModelController.GetInstance.GetExplanationModelData().Values.ToList();
            foreach (var row in rows.Where(r => r.UnlockEventId == 1)) system.PhoneSaveData.UnlockExplanationIdList.Add(row.Id);
            var fresh = rows.First(r => r.UnlockEventId == 2).Id;
            system.PhoneSaveData.UnlockExplanationIdList.Add(fresh);
            system.PhoneSaveData.NewExplanationList.Add(fresh);
            var plot = DataModelController.GetInstance.GetDialogueModelData(RoomsFixtureScene.DialogueTable)!;
            var shown = plot.dicDialogue.Keys.Where(id => { plot.LoadLine(id); return plot.DialogueText.Length > 0; }).ToList();
            var log = system.PhoneSaveData.chatDialogueSaveData.dicChatDialogueSave[1] = [];
            for (var i = 0; i < 410; i++) log.Add(new ChatDialogueItem { dialogueID = shown[i % shown.Count], chatMessageTableID = -1, chatMessageID = -1 });

            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var diary = hub._DiaryPageController!;
            diary.AppRoot!.SetActive(true);
            diary.OpenExplanationPage();
            scene.Frames(3);
            var px = scene.Shot("notebook-glossary.png", 3);
            var items = diary.ExplanationItemList;
            Assert.Equal(2, items.Count);
            Assert.True(items[0].FindChild("Image_Finish")!.ActiveSelf);
            Assert.False(items[0].FindChild("RedPoint")!.ActiveSelf);
            Assert.True(items[1].FindChild("RedPoint")!.ActiveSelf);
            var list = Bounds(diary.ExplanationContent!.Parent!);
            foreach (var item in items)
            {
                var box = Bounds(item);
                Assert.True(list.Contains(new Vector2(box.Center.X, box.Center.Y)), "row inside its list");
                var num = item.FindChild("Text_Num")!.GetComponent<Text>()!;
                Assert.True(Count(px, Bounds(num), c => c.R + c.G + c.B < 400) > 10, $"count '{num.Content}' drawn");
                // The chapter's teal name reads on the row's pale paper.
                var name = item.FindChild("Text_EventName")!.GetComponent<Text>()!;
                Assert.True(Count(px, Bounds(name), c => Near(c, new XColor(66, 93, 88), 40)) > 20, $"'{name.Content}' drawn in teal");
                Assert.True(Count(px, Middle(box, 0.9f), c => c.R + c.G + c.B > 560) > 500, $"'{name.Content}' on pale paper");
            }

            // Chapter 2's entries: the one found in teal on white paper, the others "???" on grey paper, both readable.
            diary.OpenEventExplanationPage2(2, true);
            scene.Frames(3);
            px = scene.Shot("notebook-entries.png", 3);
            var entries = diary.EventExplanationItemList;
            Assert.True(entries.Count >= 2);
            foreach (var entry in entries)
            {
                var name = entry.FindChild("Text_EventName")!.GetComponent<Text>()!;
                var box = Middle(Bounds(name), 0.9f);
                Assert.True(Count(px, box, c => c.R + c.G + c.B < 330) > 20, $"'{name.Content}' written dark");
                Assert.True(Count(px, Middle(Bounds(entry), 0.9f), c => c.R + c.G + c.B > 480) > 500, $"'{name.Content}' on paper");
            }
            Assert.Contains(entries, e => e.FindChild("Text_EventName")!.GetComponent<Text>()!.Content == DiaryPageController.LockedEntryName);
            var finish = entries.Select(e => e.FindChild("Image_Finish")!).First(f => f.ActiveSelf);
            Assert.True(Bounds(finish.Parent!).Contains(Bounds(finish).Min) && Bounds(finish.Parent!).Contains(Bounds(finish).Max), "the finish mark on its row");
            diary.OpenEventExplanationPage2(2, false);

            diary.OpenMissionPage();
            diary.OpenMissionStoryPage(1, true);
            scene.Frames(5);
            px = scene.Shot("notebook-recap.png", 3);
            Assert.Equal(2, diary.MissionStoryPage_TextObjList.Count);
            var first = diary.MissionStoryPage_TextObjList[0].GetComponent<Text>()!;
            var second = Bounds(diary.MissionStoryPage_TextObjList[1]);
            Assert.True(Bounds(first).Height > 1000, "the first block is as tall as its 400 lines");
            Assert.True(second.YMax <= Bounds(first).Y + 1, "the second block below the first");
            var view = Bounds(diary.MissionStoryPage_StoryTextContent!.Parent!);
            var top = new RectF(view.X, view.YMax - 300, view.Width, 300);
            Assert.True(Count(px, top, c => c.R + c.G + c.B > 400) > 200, "the title and first lines drawn at the top of the view");
            // Lines end short of the view's right edge, so none runs into the clip or the page's frame.
            var edge = new RectF(view.XMax - 20, view.Y, 20, view.Height);
            Assert.True(Count(px, edge, c => c.R + c.G + c.B > 400) < 5, "recap lines reach the view's right edge");
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
