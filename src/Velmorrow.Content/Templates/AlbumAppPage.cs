using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's album app as the main interface places it: the front page with its two tabs.</summary>
public static class AlbumAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "album", "Parent", "相册", page => page
            .Child("CGTab", n => PhoneAppLook.Tab(n, -200, 700, "照片", "badgeAlbumCG"))
            .Child("CollectionTab", n => PhoneAppLook.Tab(n, 200, 700, "收藏", "badgeAlbumCollection"))
            .Child("Hint", n => PhoneAppLook.Line(n, 0, "相册里没有你拍过的照片。")))
        .Component("AlbumManager", f => f.Ref("ExitButton", "albumExit").Ref("ClickMask", "albumMask"));
}
