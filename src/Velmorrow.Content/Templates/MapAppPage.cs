using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's map app as the main interface places it.</summary>
public static class MapAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "map", "MapParent", "地图",
            page => page.Child("Hint", n => PhoneAppLook.Line(n, 0, "雾太大了，看不清路。")))
        .Component("MapControler", f => f.Ref("ExitButton", "mapExit").Ref("ClickMask", "mapMask"));
}
