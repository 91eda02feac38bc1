using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The messenger's contact side in the open phone: the address book, a contact's page with a found and an
/// opened story, the story reader, the expression grid and one expression large.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ContactsVisualTests
{
    private readonly RenderedScene scene;

    public ContactsVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Teal(XColor c) => Near(c, new XColor(1, 169, 148), 50);
    private static bool Light(XColor c) => c.R + c.G + c.B > 420;
    private static bool Badge(XColor c) => c.R > 170 && c.G < 90 && c.B < 90;

    [Fact]
    public void The_address_book_a_contacts_page_the_reader_the_grid_and_the_large_view_draw_what_they_hold()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-contacts-");
        try
        {
            var manager = SampleManager.Install(scene, "Contacts", data);
            var hub = manager.GetMainUiController!;
            var phone = hub._PhonePage!.FindChild("Parent")!;
            phone.Rect.LocalScale = Vector3.One;
            phone.Rect.LocalPosition = Vector2.Zero;
            var talk = hub._TalkAppPageManager!;
            var save = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
            foreach (var id in new[] { 70, 20, 45, 30, 40 }) talk.AddContacts(id);
            talk.ChangeContactsName(30, "石阳");
            // Everyone's neutral face is new; those of 30, 45 and 70 are looked at already.
            foreach (var id in new[] { 30, 45, 70 }) save.dicNewFaceCollection[id].Clear();
            talk.AddNewStory(34);
            talk.AddNewStory(3001);
            save.UnlockStory.Add(34);
            talk.AddNewFaceCollection(TalkAppPageManager.PlayerId, BiaoQingType.正常);

            // The address book.
            talk.AppRoot!.SetActive(true);
            talk.MessagePage!.SetActive(false);
            talk.ContactsPage!.SetActive(true);
            talk.RefreshContactsPage();
            var px = scene.Shot("contacts-book.png", 3);
            Assert.Equal(["20", "30", "40", "45", "70"], talk.ContactsPerfabList.Select(e => e.Name));
            foreach (var entry in talk.ContactsPerfabList.Append(talk.ContactsPage_MinePerfab!.Node))
            {
                var name = entry.FindChild("name")!.GetComponent<Text>()!;
                Assert.True(Count(px, Bounds(name), Light) > 40, $"name of {entry.Name}: '{name.Content}'");
                Assert.True(Count(px, Bounds(entry.FindChild("FaceIcon")!), c => !Near(c, ToX(PhoneLook(px, entry)), 12)) > 200,
                    $"face of {entry.Name}");
            }
            Assert.Equal("石阳", talk.ContactsPerfabList[1].FindChild("name")!.GetComponent<Text>()!.Content);
            // Red points: 20 and 40 for their neutral faces, 70 for its new stories, the player's own entry; not 30 nor 45.
            string[] marked = ["20", "40", "70"];
            foreach (var entry in talk.ContactsPerfabList)
            {
                var badge = Count(px, Bounds(entry.FindChild("RedPoint")!), Badge);
                if (marked.Contains(entry.Name)) Assert.True(badge > 100, $"red point of {entry.Name}");
                else Assert.True(badge < 10, $"no red point on {entry.Name}");
            }
            Assert.True(Count(px, Bounds(talk.ContactsPage_MinePerfab!.Node.FindChild("RedPoint")!), Badge) > 100, "the player's red point");

            // Contact 70's page: 34 opened, 3001 found, 3002 locked.
            talk.ContactsPage.SetActive(false);
            talk.ContactPersonPage!.SetActive(true);
            talk.nowSpecialGuestId = 70;
            talk.RefreshContactPersonPage(70);
            px = scene.Shot("contacts-person.png", 3);
            Assert.Equal("（<color=#2CB196>2</color>/3）", talk.StoryNumText!.Content);
            Assert.Equal("（1/6）", talk.ContactPersonPage.Find("FaceIcon/FaceCollectNum")!.GetComponent<Text>()!.Content);
            var portrait = Bounds(talk.ContactPersonPage_BtnFace!);
            Assert.True(Count(px, Middle(portrait, 0.6f), c => !Near(c, ToX(PhoneLook(px, talk.ContactPersonPage)), 12)) > 2000, "the portrait");
            var opened = talk.StoryList[0];
            var found = talk.StoryList[1];
            var locked = talk.StoryList[2];
            Assert.True(Count(px, Bounds(opened.Find("Unlock/Name")!), Teal) > 40, "the opened story's name in teal");
            Assert.True(Count(px, Bounds(opened.Find("Unlock/Discribe")!), Teal) > 30, "the opened story's title in teal");
            Assert.True(Count(px, Middle(Bounds(opened.Find("Unlock/BtnWatchStory")!), 0.6f), Light) > 40, "the read button's caption");
            Assert.True(Count(px, Bounds(found.FindChild("BtnUnlock")!), Light) > 60, "the unlock button");
            Assert.True(Count(px, Bounds(found.FindChild("RedPoint")!), Badge) > 100, "the found story's red point");
            Assert.True(Count(px, Bounds(opened.FindChild("RedPoint")!), Badge) > 100, "the opened story's red point, new as well");
            Assert.Equal(0, Count(px, Bounds(found), Teal));
            Assert.True(locked.FindChild("LockImage")!.ActiveSelf);
            Assert.True(Count(px, Bounds(locked.Find("LockImage/Lock")!), c => c.R + c.G + c.B > 150) > 50, "the lock");
            var teal = new XColor(0x2C, 0xB1, 0x96);
            Assert.True(Count(px, Bounds(talk.StoryNumText), c => Near(c, teal, 50)) > 10, "the found count in teal");

            // The reader with story 3001's three lines.
            talk.StoryPage!.SetActive(true);
            talk.RefreshStoryPage(3001);
            px = scene.Shot("contacts-reader.png", 3);
            var row = DataModelController.GetInstance.GetStoryModelDataByID(3001)!;
            var text = talk.StoryText!;
            Assert.Equal(3, text.Content.Split('\n').Length);
            Assert.True(text.Layout.Lines.Count >= 3);
            Assert.True(text.Layout.Height <= Bounds(text).Height, "the story fits its paper");
            var ink = Count(px, Bounds(text), c => Near(c, ToX(Velmorrow.Content.Templates.TalkAppContactPages.StoryInk), 40));
            Assert.True(ink > 600, $"the story's glyphs: {ink}");
            var title = talk.StoryPage.FindChild("Name")!;
            Assert.Equal(row.StoryName, title.GetComponent<Text>()!.Content);
            Assert.True(Count(px, Bounds(title), Light) > 60, "the title");
            talk.StoryPage.SetActive(false);

            // 70's grid: the neutral face and the smile collected (the smile new), the grin counted four times.
            for (var i = 0; i < 10; i++) talk.AddNewFaceCollection(70, BiaoQingType.微笑);
            for (var i = 0; i < 4; i++) talk.AddNewFaceCollection(70, BiaoQingType.邪魅);
            talk.ContactPersonPage.SetActive(false);
            talk.FaceCollectionPage!.SetActive(true);
            talk.RefreshFaceCollectionPage(70);
            px = scene.Shot("contacts-grid.png", 4);
            var cells = talk.FactCollectionPage_FaceBtnObjList;
            Assert.Equal(6, cells.Count);
            Assert.Equal("（4/10）", cells[2].FindChild("Num")!.GetComponent<Text>()!.Content);
            int Glyph(Node cell) => Count(px, Bounds(cell.FindChild("QuestionMark")!), c => c.R > 200 && c.G > 200 && c.B > 200);
            foreach (var cell in cells.Skip(2))
            {
                Assert.True(cell.FindChild("QuestionMark")!.ActiveSelf, $"{cell.Name} not collected");
                Assert.True(Glyph(cell) > 100, $"{cell.Name}'s question mark");
                Assert.True(Count(px, Bounds(cell.FindChild("Num")!), Light) > 20, $"{cell.Name}'s count");
            }
            foreach (var cell in cells.Take(2))
            {
                Assert.False(cell.FindChild("QuestionMark")!.ActiveSelf);
                Assert.True(Glyph(cell) < Glyph(cells[3]) / 3, $"{cell.Name} shows its picture, not a question mark");
            }
            Assert.True(Count(px, Bounds(cells[1].FindChild("RedPoint")!), Badge) > 100, "the new smile's red point");
            Assert.True(Count(px, Bounds(cells[0].FindChild("RedPoint")!), Badge) < 10, "the neutral face was looked at");
            talk.FaceCollectionPage.SetActive(false);

            // The black cat's neutral face large: "Face_Cat" stands 200 right of the middle.
            talk.nowSpecialGuestId = 45;
            talk.RefreshFaceCollectionPage(45);
            var neutral = talk.FactCollectionPage_FaceBtnObjList[0];
            talk.FaceCollectionPage.SetActive(true);
            neutral.GetComponent<Button>()!.Click();
            scene.Frames(30);
            talk.FaceCollectionPage.SetActive(false);
            px = scene.Shot("contacts-large-cat.png", 3);
            var page = Bounds(talk.CheckFaceCollectionPage!);
            var face = Bounds(talk.CheckFaceCollectionPage!.FindChild("Face")!);
            Assert.Equal(200, face.Center.X - page.Center.X, 1);
            Assert.Equal(1129, face.Height, 1);
            Assert.Equal(322, face.Y - page.Y, 1);
            // The cat's eyes, the palest pixels of the head, stand 200 right of the page's middle.
            var head = new RectF(page.X, face.YMax - face.Height * 0.5f, page.Width, face.Height * 0.5f);
            var (sum, n) = (0.0, 0);
            for (var x = page.X; x < page.XMax; x += 2)
            {
                var column = Count(px, x, head.Y, x + 2, head.YMax, c => c.R > 170 && c.G > 170 && c.B > 170);
                sum += (x + 1) * column;
                n += column;
            }
            Assert.True(n > 40, $"the cat's eyes are drawn: {n}");
            Assert.InRange(sum / n - page.Center.X, 185, 215);
            Assert.True(Count(px, Middle(face, 0.5f), c => c.R + c.G + c.B < 60) > 3000, "the cat's dark body");

            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The page's own colour near its top-left corner, behind whatever <paramref name="node"/> holds.</summary>
    private static Color PhoneLook(XColor[] px, Node node)
    {
        var page = node;
        while (page.Parent != null && page.GetComponent<Image>() is not { Sprite.Name: "ui_app_page" }) page = page.Parent;
        var r = Bounds(page);
        var c = At(px, r.X + 40, r.YMax - 300);
        return Color.FromBytes(c.R, c.G, c.B);
    }
}
