using System.Reflection;
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

/// <summary>
/// The children the hub, the pointer and the popups find by name, listed as (template, component, field the search
/// starts from or "" for the component's own node, path), and a check that each exists in an instance of the
/// template and that every reference field of the component is set.
/// </summary>
public static class HubTemplateCheck
{
    public static readonly (string Template, Type Component, string Owner, string Path)[] Lookups =
    [
        ("MainUI", typeof(MainUIController), "_PhonePage", "Parent"),
        ("MainUI", typeof(MainUIController), "_PhonePage", "BlackMask"),
        ("MainUI", typeof(MainUIController), "BtnPhone", "ChoosenBG"),
        ("MainUI", typeof(MainUIController), "BtnPhone", "Phone"),
        ("MainUI", typeof(MainUIController), "BtnPhone", "RedPoint"),
        ("MainUI", typeof(MainUIController), "BtnInventory", "BagNameChoosen"),
        ("MainUI", typeof(MainUIController), "BtnInventory", "BagBG"),
        ("MainUI", typeof(MainUIController), "BtnInventory", "BagBGOpen"),
        ("MainUI", typeof(MainUIController), "_Inventory", "Parent"),
        ("MainUI", typeof(MainUIController), "_ZhouShu", "Shu_Parent/Gear_Shu"),
        ("MainUI", typeof(MainUIController), "BtnBook", "Book"),
        ("MainUI", typeof(MainUIController), "BtnBook", "ChoosenBG"),
        ("MainUI", typeof(MainUIController), "BtnBook", "BG"),
        ("MainUI", typeof(MainUIController), "BtnBook", "BG/text"),
        ("MainUI", typeof(MainUIController), "", "Parent"),
        ("MainUI", typeof(MainUIController), "_MapController", "MapParent"),
        ("MainUI", typeof(MainUIController), "_AlbumManager", "Parent"),
        ("MainUI", typeof(MainUIController), "_TalkAppPageManager", "Parent"),
        ("MainUI", typeof(MainUIController), "_DiaryPageController", "Parent"),
        ("MainUI", typeof(MainUIController), "_SettingPanel", "Parent"),
        ("MainUI", typeof(MainUIController), "_BuGua", "Parent"),
        ("Novice", typeof(Novice), "dialogueGame", "DialogueBut"),
        ("GetPageButOnNovice", typeof(GetPageButOnNovice), "pageBut", "ImageReturn"),
        ("GetPageButOnNovice", typeof(GetPageButOnNovice), "imageShu", "Image_Page"),
    ];

    /// <summary>Reference fields a template may leave empty: runtime state, not parts.</summary>
    public static readonly string[] RuntimeFields = ["callback", "nowPage", "animImage", "butDialogueEnd", "rps", "NowChooseItem",
        // A book viewer replaces the gear's start-up and never binds the gear's own button.
        "ButtonClick"];

    public static IEnumerable<string> Problems(Func<string, Node?> instantiate)
    {
        foreach (var group in Lookups.GroupBy(l => (l.Template, l.Component)))
        {
            var root = instantiate(group.Key.Template);
            var component = root?.GetComponent(group.Key.Component);
            if (component == null)
            {
                yield return $"{group.Key.Template}: no {group.Key.Component.Name}";
                continue;
            }
            foreach (var lookup in group)
            {
                var owner = lookup.Owner.Length == 0 ? component.Node : NodeOf(Field(component, lookup.Owner));
                if (owner == null) yield return $"{lookup.Template}: {lookup.Owner} is not set";
                else if (owner.Find(lookup.Path) == null) yield return $"{lookup.Template}: {owner.Name} has no {lookup.Path}";
            }
            foreach (var behaviour in root!.GetComponentsInChildren<Base>(true))
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (IsPart(field.FieldType) && !RuntimeFields.Contains(field.Name) && field.GetValue(behaviour) == null)
                        yield return $"{group.Key.Template}: {behaviour.GetType().Name}.{field.Name} is not set";
        }
    }

    private static bool IsPart(Type type) => type == typeof(Node) || typeof(Component).IsAssignableFrom(type);

    private static object? Field(Component component, string name) =>
        component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(component);

    private static Node? NodeOf(object? value) => value switch
    {
        Node node => node,
        Component component => component.Node,
        _ => null,
    };
}
