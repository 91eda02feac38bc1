/*
 * Adds chapter 2's rooms 8 to 25 to the table of room builders. LaterRooms stores one action per
 * room number; when run, the action calls Late, which builds background, gear and page through
 * BareRoom and then any extras on top. Line ids go through L and target rooms through To, so a
 * layout can renumber them, while the spot and button ids are fixed text. Levels, passages and
 * components refer to nodes by those ids, so each id has to be changed in both places. Small
 * helpers below make the spots, pictures and buttons, and the larger rooms have methods of their
 * own.
 */
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

// Rooms 8 to 25: the elevator, the third floor's archive and offices, the spell cabinet, the office computer with its
// keypad, the mirror soul, the two elevators, the chase down the ground floor, the hospital gate, the road home and the
// fortune-teller house. Rooms without a script of their own lead on through search spots or passages.
public sealed partial class ChapterTwoSceneTemplate
{
    /// <summary>The doctor's notebook, the hidden story room 20 hands out.</summary>
    public const int DoctorNotebookStory = 3201;
    /// <summary>
    /// Room 9's key spot hands it over, with its own pick-up line.
    /// </summary>
    public const int ArchiveKeyProp = 9;
    /// <summary>
    /// Handed over by the record spot of room 11.
    /// </summary>
    public const int HospitalRecordProp = 10;
    public const string Password = "26471359";

    /// <summary>
    /// Opaque, unlike the colours below: it darkens a picture without hiding it.
    /// </summary>
    private static readonly Color Dim = new(0.45f, 0.45f, 0.5f, 1);
    /// <summary>
    /// White with alpha 0: raising the alpha alone brings a picture in with its own colours.
    /// </summary>
    private static readonly Color Hidden = new(1, 1, 1, 0);
    private static readonly Color MaskBlack = new(0, 0, 0, 0);
    /// <summary>A dim picture not yet faded in.</summary>
    private static readonly Color DimHidden = new(0.4f, 0.4f, 0.45f, 0);

    /// <summary>
    /// Assigning by key replaces any builder already stored for that number. The actions build
    /// nothing here; they read the layout when they are run.
    /// </summary>
    partial void LaterRooms(Dictionary<int, Action<TemplateNodeBuilder>> rooms)
    {
        // Line numbers don't follow the room number by a fixed step: room 8 starts at 9000 and
        // room 10 at 11000, but room 11 at 13000 and room 16 at 19000. Look them up, don't compute
        // them.
        rooms[8] = r => Late(r, 8, Elevator, Page(L(9000)));
        // The face and the key form the first level and can be done in either order; "q9Way"
        // belongs to the second and has no line, just the room it opens.
        rooms[9] = r => Late(r, 9, p => p
                .Child("Q_Face", n => LateSpot(n, "q9Face", 260, 380, f => f.Set("dialogueID", L(10100))))
                .Child("Q_Key", n => LateSpot(n, "q9Key", -300, -220, f => f.Set("dialogueID", L(10200))
                    .Set("listPickUpPropID", new[] { ArchiveKeyProp }).Set("dialogueID_PickUp", L(10210))))
                .Child("Image_NPC", n => Figure(n.Position(0, 200).Size(520, 780), "chapter2_late_nurse").Active(false))
                .Child("Q_Way", n => LateSpot(n, "q9Way", 420, -820, f => f.Ref("showNextRoom", To(10)))),
            Page(L(10000), Levels(["q9Face", "q9Key"], ["q9Way"])));
        // The seal's level is added under the same flag that makes ArchivesDoor add the seal's
        // spot. Change them together, or the level would name a spot that doesn't exist.
        rooms[10] = r => Late(r, 10, ArchivesDoor, Page(L(11000), layout.ArchiveSeal
            ? Levels(["q10Bench"], ["q10Notice"], ["q10Light"], ["q10Pot"], ["q10Seal"])
            : Levels(["q10Bench"], ["q10Notice"], ["q10Light"], ["q10Pot"])));
        rooms[11] = r => Late(r, 11, p => p
                .Child("Q_Record", n => LateSpot(n, "q11Record", -240, 160, f => f.Set("dialogueID", L(13100))
                    .Set("listPickUpPropID", new[] { HospitalRecordProp }).Set("dialogueID_PickUp", L(13110))))
                .Child("Q_Way", n => LateSpot(n, "q11Way", 400, -760, f => f.Ref("showNextRoom", To(12)))),
            Page(L(13000), Levels(["q11Record"], ["q11Way"])));
        // One spot and no way on in the data: the lit screen and the arrow are both inactive and
        // carry no target room.
        rooms[12] = r => Late(r, 12, p => p
                .Child("Q_Pc", n => LateSpot(n, "q12Pc", 0, 80, f => f.Set("dialogueID", L(14100))))
                .Child("PCOpen", n => LateImage(n, "chapter2_late_pc_on", 0, 120, 700, 520).Active(false))
                .Child("butQuestion", n => LateButton(n, "chapter2_late_arrow", 430, -780, 170)),
            Page(L(14000), Levels(["q12Pc"])));
        // Rooms 13, 14 and 16 share one pattern: a search spot in the first level, then a way spot
        // in the second that opens the following room.
        rooms[13] = r => Late(r, 13, p => p
                .Child("Q_Bed", n => LateSpot(n, "q13Bed", -280, -120, f => f.Set("dialogueID", L(15100))))
                .Child("Q_Way", n => LateSpot(n, "q13Way", 380, -800, f => f.Ref("showNextRoom", To(14)))),
            Page(L(15000), Levels(["q13Bed"], ["q13Way"])));
        rooms[14] = r => Late(r, 14, p => p
                .Child("Q_Curtain", n => LateSpot(n, "q14Curtain", 200, 300, f => f.Set("dialogueID", L(16100))))
                .Child("Q_Way", n => LateSpot(n, "q14Way", -380, -800, f => f.Ref("showNextRoom", To(15)))),
            Page(L(16000), Levels(["q14Curtain"], ["q14Way"])));
        // The buttons inside the cabinet are inactive and so is the cabinet, so each needs two
        // switches before it shows. The inner cabinet is active but has alpha 0 and needs a fade
        // instead.
        rooms[15] = r => Late(r, 15, SpellCabinet, Page(L(17000)));
        rooms[16] = r => Late(r, 16, p => p
                .Child("Q_Plate", n => LateSpot(n, "q16Plate", 0, 420, f => f.Set("dialogueID", L(19100))))
                .Child("Q_Way", n => LateSpot(n, "q16Way", 0, -700, f => f.Ref("showNextRoom", To(17)))),
            Page(L(19000), Levels(["q16Plate"], ["q16Way"])));
        // Built with Record because Page has no way to set a question-end line or room. In
        // OfficePc the desk and password pictures come after the spots and fill the whole page;
        // their arrows are set active so that they appear together with their parent.
        rooms[17] = r => Late(r, 17, OfficePc,
            Record(p =>
            {
                p.Set("spriteName", Bg(17)).Set("dialougeID_ShowOne", L(20000))
                    .Set("ListSceneQuestion", Levels(["q17Search", "q17Photo"]))
                    .Set("dialogueID_QuestionEnd", L(20900));
                // A layout ending at room 17 doesn't carry room 18, so the reference is left out
                // and doesn't point at a missing node. The live layout's limit is int.MaxValue, so
                // there it is set.
                if (layout.LastLiveRoom >= 18) p.Ref("Room_QuestionEnd", To(18));
            }));
        // Drawer first, then door, by two levels. Neither spot names a next room, and the arrow
        // inside the desk stays hidden until both it and the desk are switched on.
        rooms[18] = r => Late(r, 18, p => p
                .Child("Q_Drawer", n => LateSpot(n, "q18Drawer", -300, -300, f => f.Set("dialogueID", L(21100))))
                .Child("Q_Door", n => LateSpot(n, "q18Door", 320, 100, f => f.Set("dialogueID", L(21200))))
                .Child("BackArrow", n => LateButton(n, "chapter2_late_arrow", -430, -780, 170))
                .Child("Desk", n => LateImage(n, "chapter2_late_desk", 0, -80, 980, 900).Active(false)
                    .Component<Button>()
                    .Child("LeftArrow", a => LateButton(a, "chapter2_late_arrow", 360, -330, 150))),
            Page(L(21000), Levels(["q18Drawer"], ["q18Door"])));
        // The soul pictures are inactive and also have alpha 0, so showing one takes both
        // switching it on and raising its alpha.
        rooms[19] = r => Late(r, 19, p => p
                .Child("LuoHun", n => LateImage(n, "chapter2_late_soul", 0, 260, 620, 900, Hidden).Active(false))
                .Child("LuoHun_WuShou", n => LateImage(n, "chapter2_late_soul_faceless", 0, 260, 620, 900, Hidden).Active(false))
                .Child("DoorArrow", n => LateButton(n, "chapter2_late_arrow", 380, -760, 170)),
            Page(L(22000)));
        // The passage finds its button through "p20Lift", set on the node with Id. Passage ids are
        // the room number times 100 plus 1, here 2001, and room 22 has 2201 in the same way.
        rooms[20] = r => Late(r, 20, p => p
                .Child("Q_Notebook", n => LateSpot(n, "q20Notebook", -220, -160, f => f.Set("dialogueID", L(23100))))
                .Child("PassageLift", n => LateButton(n, "chapter2_late_arrow", 420, -820, 180).Id("p20Lift")),
            Record(p => p.Set("spriteName", Bg(20)).Set("dialougeID_ShowOne", L(23000))
                .Set("ListSceneQuestion", Levels(["q20Notebook"]))
                .Set("listPassageWayItem", new[] { Passage(2001, "p20Lift", 21) })));
        // Yi Long is passed as an extra, so he hangs on the room and not on the page and lies over
        // everything the page holds. The red doors are 120 wide at 60 and 180 to each side, which
        // exactly fills the 480 of their mask, so the lift starts closed; room 8 does the same
        // with doors of 250 in a mask of 1000.
        rooms[21] = r => Late(r, 21, Elevators, Page(L(24000)), YiLong);
        // The line is set as ShowEvery, which Page can't do, so this record is written out. The
        // three chase pictures stay active and differ from shown ones just by their alpha of 0.
        rooms[22] = r => Late(r, 22, p => p
                .Child("scene1", n => LateImage(n, "chapter2_late_chase1", 0, 0, 1170, 2532, DimHidden))
                .Child("scene2", n => LateImage(n, "chapter2_late_chase2", 0, 0, 1170, 2532, DimHidden))
                .Child("scene3", n => LateImage(n, "chapter2_late_hall", 0, 0, 1170, 2532, DimHidden))
                .Child("PassageGate", n => LateButton(n, "chapter2_late_arrow", 0, -880, 180).Id("p22Gate")),
            Record(p => p.Set("spriteName", Bg(22)).Set("dialogueID_ShowEvery", L(25000))
                .Set("listPassageWayItem", new[] { Passage(2201, "p22Gate", 23) })));
        // Two buttons with different roles: "arrow" has no target in the data, while "PassageRoad"
        // is tied by "p23Road" to the passage into room 24.
        rooms[23] = r => Late(r, 23, p => p
                .Child("arrow", n => LateButton(n, "chapter2_late_home", 0, -700, 220))
                .Child("PassageRoad", n => LateButton(n, "chapter2_late_arrow", -420, -880, 170).Id("p23Road")),
            Record(p => p.Set("spriteName", Bg(23)).Set("dialougeID_ShowOne", L(26000))
                .Set("listPassageWayItem", new[] { Passage(2301, "p23Road", 24) })));
        // The shadow spot and the passage are separate fields of the page: finding the shadow
        // opens no room itself, and the button "p24House" leads to room 25.
        rooms[24] = r => Late(r, 24, p => p
                .Child("Q_Shadow", n => LateSpot(n, "q24Shadow", 260, 200, f => f.Set("dialogueID", L(27100))))
                .Child("PassageHouse", n => LateButton(n, "chapter2_late_arrow", 420, -880, 170).Id("p24House")),
            Record(p => p.Set("spriteName", Bg(24)).Set("dialougeID_ShowOne", L(27000))
                .Set("ListSceneQuestion", Levels(["q24Shadow"]))
                .Set("listPassageWayItem", new[] { Passage(2401, "p24House", 25) })));
        // The page is empty and its record holds just the background: no line, no spot, no
        // passage. What the room shows beyond that comes from the extras.
        rooms[25] = r => Late(r, 25, _ => { }, Record(p => p.Set("spriteName", Bg(25))), BanXianGe);
    }

    /// <summary>
    /// Takes the live room number, not the shifted one, so a layout that renumbers the rooms still
    /// shows the same pictures: Bg(17) is "chapter2_late_room17".
    /// </summary>
    private static string Bg(int room) => $"chapter2_late_room{room}";

    /// <summary>A later room: background, gear, its page and, under the background image after the page, extras.</summary>
    private void Late(TemplateNodeBuilder room, int index, Action<TemplateNodeBuilder> page, TemplateFieldsBuilder record,
        Action<TemplateNodeBuilder>? extras = null)
    {
        // The page is built first so that the extras, added to the room afterwards, come later
        // among its children and lie over it.
        BareRoom(room, index, Bg(index), page, record);
        extras?.Invoke(room);
    }

    private static TemplateFieldsBuilder Page(int entryLine, TemplateFieldsBuilder[]? levels = null) => Record(p =>
    {
        p.Set("dialougeID_ShowOne", entryLine);
        // Rooms 8, 15, 19 and 21 pass no levels; the field is then left unset, not filled with an
        // empty list.
        if (levels != null) p.Set("ListSceneQuestion", levels);
    });

    /// <summary>
    /// Each inner array becomes one level, in the order written: two arrays holding two ids and one
    /// id give a first level with two spots and a second with one. The ids must be those given to
    /// LateSpot.
    /// </summary>
    private static TemplateFieldsBuilder[] Levels(params string[][] spots) =>
        spots.Select(ids => Record(l => l.Refs("listSceneQuestion", ids))).ToArray();

    /// <summary>
    /// An instance method because To depends on the layout. Just the target room is shifted; the
    /// passage id and the button id stay the same in every layout.
    /// </summary>
    private TemplateFieldsBuilder Passage(int id, string button, int room) => Record(w => w
        .Set("passageWayID", id).Ref("butPassage", button).Ref("goRoom", To(room)).Set("isNeedHint", false));

    /// <summary>A search spot, hidden until its level opens: a clear tap area with the two marks.</summary>
    private static TemplateNodeBuilder LateSpot(TemplateNodeBuilder node, string id, float x, float y, Action<TemplateFieldsBuilder> fields) => node
        .Id(id).Active(false).Position(x, y).Size(200, 200)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f => fields(f.Ref("butQuestion", id)))
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", "chapter2_late_mark").Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", "chapter2_late_mark_done").Set("RaycastTarget", false)));

    /// <summary>
    /// Leaves the node's active state alone, unlike LateButton, which hides it; a picture that
    /// should start hidden needs Active(false) at the call.
    /// </summary>
    private static TemplateNodeBuilder LateImage(TemplateNodeBuilder node, string sprite, float x, float y, float w, float h, Color? color = null) => node
        .Position(x, y).Size(w, h)
        .Component<Image>(f =>
        {
            f.Set("Sprite", sprite).Set("RaycastTarget", false);
            // Without a colour the field is not set at all, so the image keeps its default and the
            // sprite isn't tinted by this code.
            if (color is { } c) f.Set("Color", c);
        });

    /// <summary>A hidden square button with its picture.</summary>
    private static TemplateNodeBuilder LateButton(TemplateNodeBuilder node, string sprite, float x, float y, float size) => node
        .Active(false).Position(x, y).Size(size, size)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Button>();

    /// <summary>A full-page black image, clear until a script fades it.</summary>
    private static void BlackMask(TemplateNodeBuilder node) => node
        .Active(false).Stretch()
        .Component<Image>(f => f.Set("Color", MaskBlack));

    // ---- room 8 ----

    private static void Elevator(TemplateNodeBuilder p) => p
        .Child("doorMask", m => m.Position(0, 60).Size(1000, 1500)
            .Child("LeftDoor1", d => LateImage(d, "chapter2_late_lift_door", -375, 0, 250, 1400))
            .Child("LeftDoor2", d => LateImage(d, "chapter2_late_lift_door", -125, 0, 250, 1400))
            .Child("RightDoor1", d => LateImage(d, "chapter2_late_lift_door", 375, 0, 250, 1400))
            .Child("RightDoor2", d => LateImage(d, "chapter2_late_lift_door", 125, 0, 250, 1400)))
        .Child("butQuestion", n => LateButton(n, "chapter2_late_ask", 420, 120, 180))
        .Child("Panel", n => LateImage(n, "chapter2_late_panel", 0, 0, 620, 900).Active(false)
            .Child("3Button", b => FloorButton(b, "chapter2_late_floor3", 0, 160))
            .Child("otherbtn1", b => FloorButton(b, "chapter2_late_floor1", 0, -40))
            .Child("otherbtn2", b => FloorButton(b, "chapter2_late_floor5", 0, 360))
            .Child("return", b => FloorButton(b, "chapter2_late_back", 0, -300)))
        .Child("LeftArrow", n => LateButton(n, "chapter2_late_arrow", -430, -820, 170))
        .Child("BlackMask", BlackMask);

    /// <summary>
    /// Not hidden on its own, unlike LateButton: the floor buttons appear as soon as the lift panel
    /// is switched on.
    /// </summary>
    private static TemplateNodeBuilder FloorButton(TemplateNodeBuilder b, string sprite, float x, float y) => b
        .Position(x, y).Size(170, 170)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Button>();

    // ---- room 10 ----

    private void ArchivesDoor(TemplateNodeBuilder p)
    {
        ArchivesDoorObjects(p);
        // Added after the other door objects, so a layout without the seal gets exactly the same
        // children in the same order.
        if (layout.ArchiveSeal) p.Child("Q_Seal", n => LateSpot(n, "q10Seal", -330, 620, f => f.Set("dialogueID", L(11500))));
    }

    /// <summary>
    /// The flower pot's picture comes after the spots, so it lies over them while it is open. Its
    /// return button is inactive as well and has to be switched on separately.
    /// </summary>
    private void ArchivesDoorObjects(TemplateNodeBuilder p) => p
        .Child("doorOpen", n => LateImage(n, "chapter2_late_door_open", 0, 80, 620, 1200, Hidden).Active(false))
        .Child("DoorButton", n => LateButton(n, "chapter2_late_lock", 180, 40, 200))
        .Child("Q_Bench", n => LateSpot(n, "q10Bench", -360, -520, f => f.Set("dialogueID", L(11100))))
        .Child("Q_Notice", n => LateSpot(n, "q10Notice", 330, 520, f => f.Set("dialogueID", L(11200))))
        .Child("Q_Light", n => LateSpot(n, "q10Light", -60, 960, f => f.Set("dialogueID", L(11300))))
        .Child("Q_Pot", n => LateSpot(n, "q10Pot", -380, -120, f => f.Set("dialogueID", L(11400))))
        .Child("HuaPen", n => LateImage(n, "chapter2_late_flowerpot", 0, -100, 700, 900, Dim).Active(false)
            .Child("but_Return", b => LateButton(b, "chapter2_late_back", 260, -380, 150)))
        .Child("LeftArrow", n => LateButton(n, "chapter2_late_arrow", -430, -820, 170));

    // ---- room 15 ----

    private static void SpellCabinet(TemplateNodeBuilder p) => p
        .Child("CabinetArrow", n => LateButton(n, "chapter2_late_ask", 0, -160, 200))
        .Child("cabinet", n => LateImage(n, "chapter2_late_cabinet", 0, 0, 900, 1300, Dim).Active(false)
            .Child("cabinet2", c => LateImage(c, "chapter2_late_cabinet_inner", 0, 80, 560, 760, Hidden))
            .Child("butQuestion1", b => LateButton(b, "chapter2_late_ask", 0, 80, 170))
            .Child("butQuestion2", b => LateButton(b, "chapter2_late_ask", 260, -420, 150))
            .Child("BackArrow", b => LateButton(b, "chapter2_late_back", -320, -560, 150)))
        .Child("PcArrow", n => LateButton(n, "chapter2_late_arrow", 430, -820, 170));

    // ---- room 17 ----

    private void OfficePc(TemplateNodeBuilder p) => p
        .Child("BackArrow", n => LateButton(n, "chapter2_late_arrow", -430, -820, 170).Active(true))
        .Child("btnQuestion", n => LateButton(n, "chapter2_late_ask", 0, 260, 200))
        .Child("pageSc", n => LateImage(n, "chapter2_late_pc_search", 0, 260, 900, 640).Active(false)
            .Child("Name", t => t.Position(60, 120).Size(460, 100)
                .Component<Text>(f => UiLook.Label(f, "", 56).Set("Color", new Color(0.75f, 0.9f, 0.8f, 1)).Set("RaycastTarget", false))))
        .Child("pageDangan", n => LateImage(n, "chapter2_late_file", 0, -420, 760, 560, Hidden).Active(false))
        .Child("Q_Search", n => LateSpot(n, "q17Search", 240, 380, f => f.Set("dialogueID", L(20100))))
        .Child("Q_Photo", n => LateSpot(n, "q17Photo", -260, 140, f => f.Set("dialogueID", L(20200))))
        .Child("Desk", n => LateImage(n, "chapter2_late_office_desk", 0, 0, 1170, 2532).Active(false)
            .Component<Button>()
            .Child("LeftArrow", a => LateButton(a, "chapter2_late_arrow", 420, -820, 170).Active(true))
            .Child("PcArrow", a => LateButton(a, "chapter2_late_back", -420, -820, 170).Active(true)))
        .Child("password", n => LateImage(n, "chapter2_late_password", 0, 0, 1170, 2532).Active(false)
            .Component<Button>()
            .Child("BackArrow", a => LateButton(a, "chapter2_late_back", -420, -820, 170).Active(true)))
        .Child("keybord", KeyPad)
        .Child("BlackMask", BlackMask);

    /// <summary>
    /// The position in this list decides the place on the pad, and the text serves as node name, id
    /// suffix and caption. "0" stands last so that index 9 can get the bottom row.
    /// </summary>
    private static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];

    /// <summary>The keypad: ten keys named by the digit they type, backspace, enter, close and the display line. Its
    /// chapter-script reference is set only under a layout naming the script's node: the live script takes the
    /// success by name.</summary>
    private void KeyPad(TemplateNodeBuilder pad)
    {
        pad.Active(false).Position(0, -200).Size(760, 1180)
            .Component<Image>(f => f.Set("Sprite", "chapter2_late_keypad"))
            .Component<Button>()
            .Component("Chapter2KeyBoard", f =>
            {
                // The ids listed here are given to the keys further down, "key1" to "key9" and
                // then "key0", in the order of Keys; so the last entry of "buttons" is the zero,
                // not the first.
                f.Refs("buttons", Keys.Select(k => "key" + k).ToArray())
                    .Ref("Backspace", "keyBack").Ref("Enter", "keyEnter").Ref("ClosePage", "keyClose").Ref("text_label", "keyLabel");
                if (layout.KeyPadScene is { } scene) f.Ref("scence", scene);
            })
            .Child("text_label", t => t.Id("keyLabel").Position(0, 440).Size(600, 120)
                .Component<Text>(f => UiLook.Label(f, "", 72).Set("Color", new Color(0.7f, 0.95f, 0.75f, 1)).Set("RaycastTarget", false)));
        for (var i = 0; i < Keys.Length; i++)
        {
            // Declared inside the loop, so each lambda keeps its own digit and its own column and
            // row.
            var key = Keys[i];
            // Three keys to a row: index 4, the "5", gets column 1 and row 1 and lands at (0, 50).
            // Index 9 would fall into column 0, so the zero is moved to column 1 of row 3, at (0,
            // -330).
            var (col, row) = i == 9 ? (1, 3) : (i % 3, i / 3);
            pad.Child(key, k => KeyButton(k, "key" + key, -200 + col * 200, 240 - row * 190, key));
        }
        // Backspace and enter use the same height, -330, at x -200 and 200, so they fill the last
        // row on either side of the zero.
        pad.Child("Backspace", k => KeyButton(k, "keyBack", -200, -330, "删"))
            .Child("Enter", k => KeyButton(k, "keyEnter", 200, -330, "确认"))
            .Child("ClosePage", k => KeyButton(k, "keyClose", 300, 520, "×"));
    }

    /// <summary>
    /// Keys start active and so show up together with the pad. The caption has RaycastTarget off,
    /// so a tap on the text reaches the key's button.
    /// </summary>
    private static TemplateNodeBuilder KeyButton(TemplateNodeBuilder key, string id, float x, float y, string caption) => key
        .Id(id).Position(x, y).Size(170, 150)
        .Component<Image>(f => f.Set("Sprite", "chapter2_late_key"))
        .Component<Button>()
        .Child("Text", t => t.Stretch()
            .Component<Text>(f => UiLook.Label(f, caption, 60).Set("Color", new Color(0.85f, 0.9f, 0.85f, 1)).Set("RaycastTarget", false)));

    // ---- room 21 ----

    private static void Elevators(TemplateNodeBuilder p) => p
        .Child("white", n => LateImage(n, "chapter2_late_lift_white", -250, 120, 520, 1300, new Color(0.5f, 0.5f, 0.5f, 0)).Active(false))
        .Child("red", n => LateImage(n, "chapter2_late_lift_red", 250, 120, 520, 1300, new Color(1, 1, 1, 0.25f)).Active(false)
            .Child("doorMask", m => m.Position(0, -40).Size(480, 1100)
                .Child("LeftDoor1", d => RedDoor(d, "chapter2_late_lift_door", -180))
                .Child("LeftDoor2", d => RedDoor(d, "chapter2_late_lift_door", -60))
                .Child("RightDoor1", d => RedDoor(d, "chapter2_late_lift_door", 180))
                .Child("RightDoor2", d => RedDoor(d, "chapter2_late_lift_door", 60)))
            .Child("ghost1", g => LateImage(g, "chapter2_late_ghost", 0, 40, 460, 760).Active(false))
            .Child("ghost2", g => LateImage(g, "chapter2_late_ghost_near", 0, 40, 520, 860).Active(false).Scale(0.2f, 0.2f)))
        .Child("face", n => LateImage(n, "chapter2_late_face", 250, 300, 360, 420).Active(false))
        .Child("btnQuestion1", n => LateButton(n, "chapter2_late_ask", -250, -600, 180))
        .Child("btnQuestion2", n => LateButton(n, "chapter2_late_ask", 250, -600, 180))
        .Child("BackArrow", n => LateButton(n, "chapter2_late_arrow", -430, -880, 170));

    /// <summary>A red-elevator door: the frame, with the glowing image that pulses as its first child.</summary>
    private static TemplateNodeBuilder RedDoor(TemplateNodeBuilder door, string sprite, float x) => door
        .Position(x, 0).Size(120, 1080)
        .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false))
        .Child("Glow", g => g.Stretch()
            .Component<Image>(f => f.Set("Sprite", "chapter2_late_door_glow").Set("Color", new Color(1, 1, 1, 0.2f)).Set("RaycastTarget", false)));

    /// <summary>Yi Long, over room 21's page: his picture with his torch light as its first child.</summary>
    private static void YiLong(TemplateNodeBuilder room) => room
        .Child("YiLong", y => LateImage(y, "chapter2_late_yilong", -200, -260, 560, 860, Hidden).Active(false)
            .Child("Light", l => LateImage(l, "chapter2_late_torch", 120, 260, 320, 320, Hidden)));

    // ---- room 25 ----

    private static void BanXianGe(TemplateNodeBuilder room) => room
        .Child("BanXianGe_Night", n => LateImage(n, "chapter2_late_house_night", 0, 0, 1170, 2532).Stretch())
        .Child("BanXianGe_Door", n => LateImage(n, "chapter2_late_house_door", 0, -160, 560, 900).Active(false));
}
