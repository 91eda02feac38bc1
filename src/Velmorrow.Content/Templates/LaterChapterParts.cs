using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;
using static Velmorrow.Engine.Templates.TemplateFieldsBuilder;

namespace Velmorrow.Content.Templates;

/// <summary>The parts the later chapters' scenes are built from: a room whose page is its first child, the page's
/// search spots and hidden pictures and hotspots the chapter script finds by name. Sprites are named by the chapter
/// prefix ("chapter3_arrow", ...).</summary>
internal static class LaterChapterParts
{
    public static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>A picture that fades in dim and then turns to full colour.</summary>
    public static readonly Color DimClear = new(0.35f, 0.35f, 0.4f, 0);

    /// <summary>A hidden room with its page, the page picture being the room's background.</summary>
    public static TemplateNodeBuilder Room(TemplateNodeBuilder room, string id, int gear, string sprite,
        Action<TemplateNodeBuilder> page, params TemplateFieldsBuilder[] pages) => room
        .Id(id).Active(false).Stretch()
        .Component("Gear_ShowRoom", f => f.Set("ID", gear).Ref("imageBG", id + "Page").Set("listRoomInfo", pages))
        .Child("Page", p =>
        {
            p.Id(id + "Page").Stretch().Component<Image>(f => f.Set("Sprite", sprite));
            page(p);
        });

    /// <summary>A page record: its entry line (shown once or every time), spot groups and closing line.</summary>
    public static TemplateFieldsBuilder PageInfo(string sprite, int showOne = 0, int showEvery = 0, string[][]? levels = null,
        int questionEnd = 0, string[]? stories = null) => Record(p =>
    {
        p.Set("spriteName", sprite);
        if (showOne > 0) p.Set("dialougeID_ShowOne", showOne);
        if (showEvery > 0) p.Set("dialogueID_ShowEvery", showEvery);
        if (levels != null) p.Set("ListSceneQuestion", levels.Select(l => Record(g => g.Refs("listSceneQuestion", l))).ToArray());
        if (questionEnd > 0) p.Set("dialogueID_QuestionEnd", questionEnd);
        if (stories != null) p.Refs("listGearStory", stories);
    });

    /// <summary>A search spot: a clear tap area with the two marks, hidden until its group opens. It may hand out props
    /// or lead to another room.</summary>
    public static TemplateNodeBuilder Spot(TemplateNodeBuilder node, string prefix, string id, float x, float y, int dialogue,
        int[]? props = null, int pickUpDialogue = 0, string? nextRoom = null) => node
        .Id(id).Active(false).Position(x, y).Size(220, 220)
        .Component<Image>(f => f.Set("Color", Clear))
        .Component<Button>()
        .Component("SceneQuestion", f =>
        {
            f.Ref("butQuestion", id);
            if (dialogue > 0) f.Set("dialogueID", dialogue);
            if (props != null) f.Set("listPickUpPropID", props);
            if (pickUpDialogue > 0) f.Set("dialogueID_PickUp", pickUpDialogue);
            if (nextRoom != null) f.Ref("showNextRoom", nextRoom);
        })
        .Child("Image_Question", m => m.Stretch()
            .Component<Image>(f => f.Set("Sprite", prefix + "_mark_question").Set("RaycastTarget", false)))
        .Child("Image_Define", m => m.Stretch().Active(false)
            .Component<Image>(f => f.Set("Sprite", prefix + "_mark_define").Set("RaycastTarget", false)));

    /// <summary>A hidden picture at alpha 0 (or the given colour), found by its name.</summary>
    public static TemplateNodeBuilder Picture(TemplateNodeBuilder node, string? sprite, float x, float y, float w, float h,
        Color? color = null, bool active = false) => node
        .Active(active).Position(x, y).Size(w, h)
        .Component<Image>(f =>
        {
            if (sprite != null) f.Set("Sprite", sprite);
            f.Set("Color", color ?? Clear).Set("RaycastTarget", false);
        });

    /// <summary>A full-page hidden picture.</summary>
    public static TemplateNodeBuilder Layer(TemplateNodeBuilder node, string? sprite, Color? color = null, bool active = false) => node
        .Active(active).Stretch()
        .Component<Image>(f =>
        {
            if (sprite != null) f.Set("Sprite", sprite);
            f.Set("Color", color ?? Clear).Set("RaycastTarget", false);
        });

    /// <summary>A hidden tappable picture (an arrow, a button on the wall), faded in by the script.</summary>
    public static TemplateNodeBuilder Hotspot(TemplateNodeBuilder node, string sprite, float x, float y, float w = 180, float h = 180) => node
        .Active(false).Position(x, y).Size(w, h)
        .Component<Image>(f => f.Set("Sprite", sprite).Set("Color", Clear))
        .Component<Button>();

    /// <summary>A hidden story prop of the page: its button and glint, shown by the script.</summary>
    public static TemplateNodeBuilder StoryProp(TemplateNodeBuilder node, string id, int story, string sprite, string glint, float x, float y) => node
        .Id(id).Position(x, y).Size(200, 200)
        .Component("Gear_Story", f => f.Set("storyID", story).Ref("butStory", id + "Button").Ref("snowSprite", id + "Glint"))
        .Child("snowSprite", g => g.Id(id + "Glint").Active(false).Size(240, 240)
            .Component<Image>(f => f.Set("Sprite", glint).Set("RaycastTarget", false)))
        .Child("butStory", b => b.Id(id + "Button").Active(false).Stretch()
            .Component<Image>(f => f.Set("Sprite", sprite))
            .Component<Button>());
}
