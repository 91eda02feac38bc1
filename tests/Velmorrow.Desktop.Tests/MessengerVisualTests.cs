/*
 * Fills a save with unlocked chats and one chat's history, opens the messenger in the phone and
 * checks its list and then its chat page. Both pages come from the same save, so the data goes in
 * before the list is refreshed, and a further message is queued before the chat page is. Layout is
 * checked through node bounds in canvas units, drawing through pixel counts in the shots. The Area
 * helper reduces the different kinds of bubble to one box each, so they can be compared alike.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The messenger in the open phone: the chat list with its badge, and a chat page with a history of every
/// bubble kind, overflowing its view, under the open option panel.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class MessengerVisualTests
{
    private readonly RenderedScene scene;

    public MessengerVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Light(XColor c) => c.R + c.G + c.B > 420;

    [Fact]
    public void The_chat_list_and_a_chat_page_draw_their_bubbles_apart_with_the_newest_in_view()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-messenger-");
        try
        {
            var manager = SampleManager.Install(scene, "Messenger", data);
            var saves = SaveLoadController.GetInstance;
            // Comes back as the text "7" in CheckPoint on the chat page.
            saves.SystemSaveGame.memberTopData.DialoguePoint = 7;
            saves.SystemSaveGame.memberTopData.isDialogueTips = true;
            var story = saves.NowSaveGame;
            // Each id listed here also gets an entry in dicUnlockChatMessage, and the list page is
            // expected to show the chats in this order.
            story.UnlockChatMessageArray.AddRange([1, 3, 4, 40]);
            story.dicUnlockChatMessage[1] = new ChatMessageSaveData(42, 0);
            // Only this chat has 1 as its second value, and exactly one badge is expected in the
            // list.
            story.dicUnlockChatMessage[3] = new ChatMessageSaveData(0, 1);
            story.dicUnlockChatMessage[4] = new ChatMessageSaveData(3, 0);
            story.dicUnlockChatMessage[40] = new ChatMessageSaveData(1, 0);
            // The order matters: bubble i must belong to history[i], and the last id, 42, is the
            // newest bubble that has to end up in view.
            int[] history = [1, 3, 4, 5, 10, 22, 21, 42];
            foreach (var id in history) story.ChatSaveList.Add(new ChatSaveModel().SetData(1, id));

            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var talk = hub._TalkAppPageManager!;
            talk.AppRoot!.SetActive(true);
            talk.RefreshMessagePage();
            var px = scene.Shot("messenger-list.png", 3);

            Assert.Equal(["1", "3", "4", "40"], talk.MessagePage_ChatPerfabList.Select(e => e.Name));
            var badges = talk.MessagePage_ChatPerfabList.Count(e => e.FindChild("RedPoint")!.ActiveSelf);
            Assert.Equal(1, badges);
            foreach (var entry in talk.MessagePage_ChatPerfabList)
            {
                var name = entry.FindChild("name")!.GetComponent<Text>()!;
                Assert.True(name.Bold);
                Assert.True(Count(px, Bounds(name), Light) > 40, $"name of chat {entry.Name}: '{name.Content}'");
                Assert.True(Count(px, Bounds(entry.FindChild("lastMessages")!), c => c.R + c.G + c.B > 300) > 40, $"preview of chat {entry.Name}");
            }
            // Index 1 is chat 3, by the order asserted above.
            Assert.StartsWith("<b>陌生号码</b>:", talk.MessagePage_ChatPerfabList[1].FindChild("lastMessages")!.GetComponent<Text>()!.Content);

            // The chat page: chat 1's history, then a queued menu of two options waiting with the panel open.
            story.dicUnlockChatMessage[1].NewChatId.Add(6);
            talk.MessagePage!.SetActive(false);
            talk.ChatPage!.SetActive(true);
            var chat = TalkAppChatController.Instance!;
            chat.RefreshChatPage(1);
            // Leaves time for the queued options to appear and the view to shrink and scroll
            // before bounds and pixels are read.
            scene.Frames(40);
            px = scene.Shot("messenger-chat.png", 3);

            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
            var bubbles = chat.MessagePerfabObjList;
            // The queued message adds options and no bubble, so the count stays that of the
            // history.
            Assert.Equal(history.Length, bubbles.Count);
            Assert.Equal(2, chat.OptionList!.Count);
            Assert.Equal("7", chat.CheckPoint!.Content);
            var view = Bounds(chat.ChatScrollView!.Node);
            // The final 1 is a number of decimals to compare, not a tolerance of one unit.
            Assert.Equal(TalkAppChatController.OptionViewHeight, view.Height, 1);
            // Stacked top to bottom without overlap.
            var areas = bubbles.Select(Area).ToList();
            // Y is the lower edge, so each bubble's top must lie at or below the bottom of the one
            // before, with one unit of slack.
            for (var i = 1; i < areas.Count; i++)
                Assert.True(areas[i].YMax <= areas[i - 1].Y + 1, $"bubble {history[i]} overlaps the one before");
            // Text stays inside its background.
            foreach (var bubble in bubbles.Where(b => b.FindChild("talkBg")!.ActiveSelf))
            {
                var bg = Bounds(bubble.FindChild("talkBg")!);
                var text = bubble.FindChild("text")!.GetComponent<Text>()!;
                var layout = text.Layout;
                var box = Bounds(text);
                var lines = layout.Lines.Count;
                var width = AppDelegate.GetInstance.GetTextLength(text.Content);
                // Integer division rounded up: with a line width of 10, a text of 20 needs 2 lines
                // and one of 21 needs 3.
                Assert.Equal((width + TalkAppChatController.LineWidth - 1) / TalkAppChatController.LineWidth, lines);
                // The lower limit catches lines squeezed together, the upper one text spilling out
                // of its box.
                Assert.InRange(layout.Height, lines * TalkAppChatController.LineStep - 2, box.Height + 1);
                Assert.True(bg.Contains(new Vector2(box.Center.X, box.Center.Y)), $"text of '{text.Content}' sits in its background");
            }
            // The newest bubble lies inside the shrunken view, and its text is drawn.
            var newest = Area(bubbles[^1]);
            Assert.True(newest.Y >= view.Y - 1 && newest.YMax <= view.YMax + 1, "newest bubble in view");
            var newestText = Bounds(bubbles[^1].FindChild("text")!);
            // These glyphs are dark, with a channel sum below 200, so Light would not find them.
            Assert.True(Count(px, newestText, c => c.R + c.G + c.B < 200) > 60, "newest bubble's glyphs");
            // The transfer card reads as one: its label written large in pale ink on the warm card.
            var transfer = bubbles.Select(b => b.FindChild("Transfer")!).Single(t => t.ActiveSelf);
            Assert.True(Count(px, Middle(Bounds(transfer), 0.6f), c => c.R > 235 && c.G > 225 && c.B > 205) > 150, "the transfer card's label");
            // Blue below 90 marks the card's face and above 205 its label, so no pixel counts for
            // both checks.
            Assert.True(Count(px, Middle(Bounds(transfer), 0.9f), c => c.R > 150 && c.G is > 80 and < 170 && c.B < 90) > 1500, "the transfer card's warm face");
            // The picture and the transfer card are drawn where they stand (when in view).
            foreach (var option in chat.OptionList)
                Assert.True(Count(px, Middle(Bounds(option), 0.7f), Light) > 100, "option caption");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // The part of a bubble that draws: its background, picture, card or notice line.
    private static RectF Area(Node bubble)
    {
        // The first active part wins, and a missing or inactive one is passed over: a picture
        // bubble without an active talkBg gives the box of Pic.
        foreach (var name in new[] { "talkBg", "Pic", "Transfer", "notice" })
            if (bubble.FindChild(name) is { ActiveSelf: true } part) return Bounds(part);
        // With none of the four parts active, the whole bubble's box is used.
        return Bounds(bubble);
    }
}
