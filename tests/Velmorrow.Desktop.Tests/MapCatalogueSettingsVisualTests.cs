/*
 * Drives the map, the chapter catalogue and the settings app through one shared rendered scene,
 * checking object state and drawn pixels. Each test installs a sample manager over its own
 * temporary folder, prepares the saved state, opens its screen, lets frames pass and takes a shot,
 * then counts pixels by colour inside node bounds. Bounds are in canvas units with Y as the lower
 * edge, while pixel rows run downwards, so row loops go from PixelY(YMax) to PixelY(Y). The
 * scene's log is shared, so each test notes its length first and searches only later lines for
 * errors.
 */
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The map with a destination selected, the title's chapter catalogue over four chapters, and the settings
/// app while an account deletion is pending.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class MapCatalogueSettingsVisualTests
{
    /// <summary>
    /// Both are indexes into MissionPoints. OldTown is also the value passed to the map click and
    /// expected back in ChoosenButtonId.
    /// </summary>
    private const int Hospital = 3;
    private const int OldTown = 6;

    private readonly RenderedScene scene;

    public MapCatalogueSettingsVisualTests(RenderedScene scene) { this.scene = scene; }

    /// <summary>
    /// Strong red only: (200, 60, 60) passes, while pale paper such as (240, 240, 240) fails on
    /// green and blue.
    /// </summary>
    private static bool Red(XColor c) => c.R > 150 && c.G < 80 && c.B < 80;
    /// <summary>
    /// Judges brightness alone, on a channel sum of at most 765, so a saturated red such as (220,
    /// 30, 30), sum 280, counts as ink too.
    /// </summary>
    private static bool Ink(XColor c) => c.R + c.G + c.B < 400;
    /// <summary>
    /// Area shared by two boxes. Boxes that only touch along an edge share an area of 0, so the
    /// callers' comparison with 0 accepts them.
    /// </summary>
    private static float Overlap(RectF a, RectF b) => a.Intersect(b).Width * a.Intersect(b).Height;
    /// <summary>
    /// The label also serves as a key: the map test finds a button again by this text, so two
    /// places with the same label would both lead to the first one.
    /// </summary>
    private static string LabelOfPlace(Button b) => b.Node.FindChild("missionName")!.GetComponent<Text>()!.Content;

    /// <summary>The leftmost ink pixel of each run of inked pixel rows inside <paramref name="box"/>, top to bottom.</summary>
    private static List<int> LineStarts(XColor[] px, RectF box)
    {
        var starts = new List<int>();
        var inLine = false;
        // Starts at the largest int so that the first inked row of a line sets the value through
        // Math.Min.
        var lineStart = int.MaxValue;
        for (var y = PixelY(box.YMax); y < PixelY(box.Y); y++)
        {
            // Pixel columns are not negative here, so -1 can stand for a row without ink.
            var first = -1;
            for (var x = PixelX(box.X); x < PixelX(box.XMax); x++)
                if (Ink(px[y * Width + x])) { first = x; break; }
            if (first >= 0)
            {
                // A line keeps the smallest x of its rows: rows starting at 50, 48 and 49 followed
                // by a blank row give one entry, 48.
                inLine = true;
                lineStart = Math.Min(lineStart, first);
            }
            else if (inLine)
            {
                // A blank row closes the line. The reset keeps this line's left edge from leaking
                // into the next one.
                starts.Add(lineStart);
                inLine = false;
                lineStart = int.MaxValue;
            }
        }
        // A line reaching the bottom of the box has no blank row after it, so it is added here or
        // it would be lost.
        if (inLine) starts.Add(lineStart);
        return starts;
    }

    /// <summary>
    /// Takes one shot at rest and one after a click on the old town. The first shows that the pin
    /// stands without the panel, the second that the click brings up the panel; the layout checks
    /// after that use the second state.
    /// </summary>
    [Fact]
    public void The_map_pins_the_destination_and_its_departure_panel_shows_the_name_the_indented_description_and_the_cost()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-map-");
        try
        {
            var manager = SampleManager.Install(scene, "Map", data);
            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var map = hub._MapController!;
            map.AppRoot!.SetActive(true);
            // Registered before the first shot, which already expects the pin on the old town.
            map.addMapEvent("OldTown", null);
            scene.Frames(3);
            var rest = scene.Shot("map.png", 3);
            // At rest no empty card lies under the town; the destination's pin stands out on it.
            Assert.False(map.PositionName!.Node.ActiveSelf || map.GoelText!.Node.ActiveSelf || map.DepartButton!.Node.ActiveSelf);
            // The card would be pale, with a channel sum above 560, so a nearly empty count over
            // the panel's area means it is not drawn.
            Assert.True(Count(rest, Bounds(map.DepartPage!), c => c.R + c.G + c.B > 560) < 50, "no card at rest");
            Assert.True(Count(rest, Middle(Bounds(map.MissionPoints[OldTown].Node.FindChild("MissionMark")!), 0.8f), Red) > 40, "the pin at rest");
            map.MapPositionClick(OldTown, -1);
            // Gives the click's effects time to finish, so that the bounds and the shot below
            // describe the settled panel.
            scene.Frames(100);
            var px = scene.Shot("map-depart.png", 3);
            Assert.Equal(OldTown, map.ChoosenButtonId);

            var pin = Bounds(map.MissionPoints[OldTown].Node.FindChild("MissionMark")!);
            Assert.True(Count(px, Middle(pin, 0.8f), Red) > 40, "the red pin on the old town");
            var otherPin = Bounds(map.MissionPoints[Hospital].Node.FindChild("MissionMark")!);
            // Guards against a pin drawn on each place: only the destination may show red, with up
            // to 4 stray pixels allowed here.
            Assert.True(Count(px, Middle(otherPin, 0.8f), Red) < 5, "no pin on the hospital");

            Assert.Equal("老城区", map.PositionName!.Content);
            var panel = Bounds(map.DepartPage!);
            var name = Bounds(map.PositionName);
            Assert.True(panel.Contains(new Vector2(name.Center.X, name.Center.Y)), "the name on the departure panel");
            Assert.True(Count(px, name, Ink) > 40, "the place's name drawn");
            var goel = map.GoelText!;
            Assert.True(goel.Layout.Lines.Count >= 2, "the description wraps");
            var starts = LineStarts(px, Bounds(goel));
            // Two entries must exist before starts[0] and starts[1] are read. The indent is then
            // measured in font sizes turned into pixels: a font size of 40 at a scale of 0.5 would
            // accept 16 to 60 pixels.
            Assert.True(starts.Count >= 2, "two lines of description drawn");
            // The three transparent characters push the first line in by about a character and a half at this size.
            Assert.InRange(starts[0] - starts[1], 0.8f * goel.FontSize * Scale, 3 * goel.FontSize * Scale);

            var badge = Bounds(map.SanCostObj!);
            Assert.True(Count(px, Middle(badge, 0.8f), Red) > 100, "the red cost badge");
            var cost = map.SanCostObj!.FindChild("Text")!.GetComponent<Text>()!;
            // The sign is the minus character U+2212, so a caption built with an ASCII hyphen
            // would not match.
            Assert.Equal("−30", cost.Content);
            // Green above 140 cannot pass the Red test, which needs it below 80, so these pixels
            // are the writing and not the badge's face.
            Assert.True(Count(px, Middle(badge, 0.8f), c => c.G > 140) > 10, "the cost written on the badge");
            Assert.True(map.DepartButton!.Node.ActiveInHierarchy);
            // Counts whatever differs from the plain background, so the check does not depend on
            // the button's own colours.
            Assert.True(Count(px, Middle(Bounds(map.DepartButton), 0.8f), c => !Near(c, ToX(Background), 10)) > 200, "the departure button drawn");

            // Every place reads on its own tag inside the town's drawing, clear of the title row and of each other.
            var town = Bounds(map.AppRoot!.Find("Page/Night")!);
            var exit = Bounds(map.ExitButton!);
            var title = Bounds(map.AppRoot.Find("Page/Title")!);
            // Measures each place once. The pin's box is taken whether or not the pin shows, so
            // the spacing holds for whichever place becomes the destination.
            var tags = map.MissionPoints.Select(b => (Name: LabelOfPlace(b), Box: Bounds(b.Node.FindChild("NameBg")!), Pin: Bounds(b.Node.FindChild("MissionMark")!))).ToList();
            foreach (var (place, box, mark) in tags)
            {
                // For upright boxes, both opposite corners inside mean that the whole tag is
                // inside.
                Assert.True(town.Contains(box.Min) && town.Contains(box.Max) && town.Contains(mark.Max), $"{place} inside the town");
                Assert.True(Overlap(box, exit) == 0 && Overlap(box, title) == 0 && Overlap(mark, exit) == 0, $"{place} clear of the title row");
                Assert.True(Overlap(box, panel) == 0, $"{place} clear of the departure panel");
                var label = map.MissionPoints.First(b => LabelOfPlace(b) == place).Node.FindChild("missionName")!.GetComponent<Text>()!;
                Assert.True(label.Layout.Lines.Count == 1 && label.Layout.Width <= label.Rect.LocalRect.Width, $"{place} on one line of its tag");
                // Dark ink on the pale tag: the letters stand out from the paper around them.
                Assert.True(Count(px, Middle(box, 0.7f), c => c.R + c.G + c.B < 420) > 30, $"{place} written dark");
                Assert.True(Count(px, Middle(box, 0.9f), c => c.R + c.G + c.B > 560) > 200, $"{place}'s tag pale");
            }
            // Starting j at i + 1 visits each pair once: three tags give the pairs 0-1, 0-2 and
            // 1-2.
            for (var i = 0; i < tags.Count; i++)
                for (var j = i + 1; j < tags.Count; j++)
                {
                    Assert.True(Overlap(tags[i].Box, tags[j].Box) == 0, $"{tags[i].Name} and {tags[j].Name} apart");
                    // Checked in both directions, because one place's pin may cover the other's
                    // tag without the reverse being true.
                    Assert.True(Overlap(tags[i].Pin, tags[j].Box) == 0 && Overlap(tags[j].Pin, tags[i].Box) == 0, $"{tags[i].Name}'s and {tags[j].Name}'s pins clear");
                }
            // A compact panel: the name, the description and the button row fill it top to bottom.
            Assert.True(panel.Height <= 520, $"the departure panel {panel.Height} units tall");
            Assert.True(panel.Y >= Bounds(map.AppRoot.Find("Page")!).Y, "the panel on the page");
            var text = Bounds(goel);
            // Y is a lower edge and YMax an upper one, so each part must end above the top of the
            // next, with one unit of slack.
            Assert.True(name.Y >= text.YMax - 1 && text.Y >= Bounds(map.DepartButton).YMax - 1, "name, description and button in order");
            Assert.True(goel.Layout.Height <= goel.Rect.LocalRect.Height, "the description inside its box");
            Assert.True(panel.Contains(text.Min) && panel.Contains(text.Max) && panel.Contains(badge.Min) && panel.Contains(Bounds(map.DepartButton).Min), "all on the panel");
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Fills the chapter data and save first, then builds the panel from its template, checks the
    /// cards and finally clicks a reached chapter to see the question dialog.
    /// </summary>
    [Fact]
    public void The_catalogue_lines_up_four_chapters_with_their_marks_and_two_line_titles()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-catalogue-");
        // This index is static and outlives the test, so the old value is kept here and put back
        // in the finally block.
        var last = AppConst.LastChapterIndex;
        try
        {
            var manager = SampleManager.Install(scene, "Catalogue", data);
            AppConst.LastChapterIndex = 4;
            var events = DataModelController.GetInstance.GetEventModelData();
            // Emptied first so that the ids 1 to 4 expected below come from these entries alone.
            // The captions made from them must lay out as two lines.
            events.Clear();
            foreach (var (id, title) in new[] { (1, "第一章n雨夜旧宅"), (2, "第二章n病房"), (3, "第三章n老城"), (4, "第四章n山") })
                events[id] = new EventDataModel { id = id, chapterBegin = title };
            // These two values decide the marks: with chapter index 3 and map id 2, chapter 2 is
            // expected as ongoing, 1 and 3 as cleared, and 4 with neither.
            SaveLoadController.GetInstance.SystemSaveGame.NowChapterIndex = 3;
            SaveLoadController.GetInstance.NowSaveGame.NowMapIDRes = 2;
            var template = ABController.Instance!.LoadCommonRes<Velmorrow.Engine.Templates.Template>(CataloguePanel.TemplateName)!;
            var node = template.Instantiate(manager.managerCanvas!, ABController.GetBundleRegistry(scene.Game.Runtime));
            var panel = node.GetComponent<CataloguePanel>()!;
            // Called after the events and the save are in place, since the cards are checked
            // against that data.
            panel.Init();
            scene.Frames(3);
            var px = scene.Shot("catalogue.png", 3);

            var items = panel.itemParent!.Children.Select(n => n.GetComponent<CatalogueItem>()!).ToList();
            Assert.Equal([1, 2, 3, 4], items.Select(i => i.model!.id));
            var boxes = items.Select(i => Bounds(i.Node)).ToList();
            // Starts at 1 because each card is compared with its left neighbour; this proves both
            // the order and the lack of overlap.
            for (var i = 1; i < boxes.Count; i++) Assert.True(boxes[i].X >= boxes[i - 1].XMax, $"chapter {i + 1} to the right of chapter {i}");
            var screen = new RectF(0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
            Assert.All(boxes, b => Assert.True(screen.Contains(new Vector2(b.X, b.Y)) && screen.Contains(new Vector2(b.XMax, b.YMax)), "each chapter on screen"));

            var (ongoing, cleared) = (new[] { false, true, false, false }, new[] { true, false, true, false });
            for (var i = 0; i < items.Count; i++)
            {
                Assert.Equal(ongoing[i], items[i].Image_Ongoing!.ActiveInHierarchy);
                Assert.Equal(cleared[i], items[i].Image_Clearance!.ActiveInHierarchy);
                // Measured at the ongoing mark's place on each card, even where it is hidden, so
                // the next check also proves that the red is absent from the other cards.
                var markArea = Middle(Bounds(items[i].Image_Ongoing!), 0.8f);
                Assert.Equal(ongoing[i], Count(px, markArea, Red) > 100);
                var caption = items[i].TextChapter!;
                Assert.Equal(2, caption.Layout.Lines.Count);
                Assert.True(caption.Layout.Height <= Bounds(caption).Height + 1, $"'{caption.Content}' inside its card");
                Assert.True(Count(px, Bounds(caption), c => c.R + c.G + c.B > 450) > 30, $"'{caption.Content}' drawn");
            }
            Assert.True(Count(px, Middle(Bounds(items[0].Image_Clearance!), 0.8f), c => Near(c, new XColor(70, 90, 80), 12)) > 100, "chapter 1's reached mark");

            // Another reached chapter asks first, in the catalogue's own dialog over the list.
            Assert.True(items[0].butItem!.Click());
            scene.Frames(3);
            // Replaces the earlier pixels, so the counts below read the frame with the dialog on
            // it.
            px = scene.Shot("catalogue-question.png", 3);
            var question = panel.tips!;
            Assert.True(question.Node.ActiveInHierarchy);
            var asked = question.Node.GetComponentsInChildren<Text>(false).Single(t => t.Content == CataloguePanel.OverwriteQuestion);
            // Takes the largest image narrower than the screen. Given a full-width backdrop, an
            // 800 by 500 box and a 300 by 100 button, it passes over the backdrop and picks the
            // box.
            var dialog = Bounds(question.Node.GetComponentsInChildren<Image>(false).OrderByDescending(i => Bounds(i).Width * Bounds(i).Height).First(i => Bounds(i).Width < ScreenInfo.ReferenceWidth));
            Assert.True(dialog.Contains(Bounds(asked).Min) && dialog.Contains(Bounds(asked).Max), "the question inside its dialog");
            Assert.True(asked.Layout.Height <= asked.Rect.LocalRect.Height, "the question fits its box");
            // Samples the dialog's own shade 4 units above its lower edge and counts pixels whose
            // red differs by more than 60 either way, so light and dark lettering both qualify.
            Assert.True(Count(px, Bounds(asked), c => Math.Abs(c.R - At(px, dialog.Center.X, dialog.Y + 4).R) > 60) > 100, "the question drawn");
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            // Runs after a failed assertion too, so the four-chapter setting does not reach other
            // tests.
            AppConst.LastChapterIndex = last;
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Sets the pending state before the panel's Init, then checks which buttons show, their order
    /// and that the page is opaque.
    /// </summary>
    [Fact]
    public void The_settings_app_offers_the_withdrawal_while_a_deletion_is_pending()
    {
        var logged = scene.Log.Lines.Count;
        var data = Directory.CreateTempSubdirectory("velmorrow-settings-");
        try
        {
            var manager = SampleManager.Install(scene, "Settings", data);
            var sdk = new Node("SDKController", manager.managerCanvas!).AddComponent<SDKController>();
            // A time still ahead of NowTime makes the deletion pending, which swaps the logout
            // button for the withdrawal one.
            sdk.SurplusCancelLogoutTime = AppDelegate.GetInstance.NowTime + 3600;
            var hub = manager.GetMainUiController!;
            SampleManager.OpenPhone(hub);
            var settings = hub._SettingPanel!;
            settings.AppRoot!.SetActive(true);
            settings.Init();
            scene.Frames(3);
            var px = scene.Shot("settings-pending.png", 3);

            Assert.True(settings.butCancelLogout!.Node.ActiveInHierarchy);
            Assert.False(settings.butLogout!.Node.ActiveInHierarchy);
            // Listed in the expected order from top to bottom, which the loop relies on. The
            // hidden logout button is left out.
            var rows = new[] { settings.butToMain!, settings.butChangeID!, settings.butChangePasswird!, settings.butCancelLogout };
            for (var i = 0; i < rows.Length; i++)
            {
                var box = Bounds(rows[i]);
                Assert.True(Count(px, Middle(box, 0.6f), c => c.R + c.G + c.B > 450) > 30, $"row {i} '{rows[i].Node.FindChild("Text")!.GetComponent<Text>()!.Content}' drawn");
                if (i > 0) Assert.True(box.YMax <= Bounds(rows[i - 1]).Y + 1, $"row {i} below row {i - 1}");
            }
            Assert.Equal("撤销注销", settings.butCancelLogout.Node.FindChild("Text")!.GetComponent<Text>()!.Content);
            // The page hides the home screen: nothing of the map icon under it shows through.
            var icon = Middle(Bounds(hub.BtnMap!), 0.9f);
            // Holds the channel sum of each pixel over the icon's area. A plain page gives nearly
            // equal sums, such as 700 to 708, while an icon showing through would widen the spread
            // to 15 or more.
            var shades = new List<int>();
            for (var y = PixelY(icon.YMax); y < PixelY(icon.Y); y++)
                for (var x = PixelX(icon.X); x < PixelX(icon.XMax); x++)
                    shades.Add(px[y * Width + x].R + px[y * Width + x].G + px[y * Width + x].B);
            Assert.True(shades.Max() - shades.Min() < 15, $"the home screen's icon seen through the page ({shades.Min()}..{shades.Max()})");
            Assert.DoesNotContain(scene.Log.Lines.Skip(logged), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
