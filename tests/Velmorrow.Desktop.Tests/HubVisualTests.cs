using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The hub from the sample common bundle over a room placeholder: both bars, the phone open with its badges,
/// the pointer's hand over an app icon, and an obtained card.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class HubVisualTests
{
    private static readonly Color Room = Color.FromBytes(46, 58, 74);
    private readonly RenderedScene scene;

    public HubVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Red(XColor c) => c.R > 150 && c.G < 90 && c.B < 90;
    private static bool Pale(XColor c) => c.R > 150 && c.G > 150 && c.B > 150;

    private (GameManager Manager, MainUIController Hub) Build(string name, Action<SaveLoadController>? seed = null) =>
        SampleHub.Build(scene, name, Room, seed);

    [Fact]
    public void Both_bars_frame_the_room_and_leave_its_middle_clear()
    {
        var (_, hub) = Build("HubBars");
        var px = scene.Frames(3);
        scene.SaveFrame("hub-bars.png");

        var room = ToX(Room);
        Assert.True(Near(At(px, 585, 1266), room, 8), "the room shows in the middle");
        Assert.True(Count(px, Bounds(hub.memberTop!.objParent!), c => !Near(c, room, 12)) > 8000, "the meters bar covers the top");
        var bar = Bounds(hub.Node.FindChild("Parent")!);
        Assert.True(bar.Y < 5 && bar.Height > 200, $"bottom bar at {bar}");
        Assert.True(Count(px, bar, c => !Near(c, room, 12)) > 12000, "the bottom bar covers the bottom");
        foreach (var button in new[] { hub.BtnInventory!, hub.BtnPhone! })
            Assert.True(Count(px, Middle(Bounds(button), 0.6f), c => c.R + c.G + c.B > 240) > 300, button.Node.Name + " icon");
    }

    [Fact]
    public void The_open_phone_dims_the_room_by_half_and_shows_the_messengers_badge()
    {
        var (_, hub) = Build("HubPhone", saves =>
        {
            var story = saves.NowSaveGame;
            story.UnlockChatMessageArray.Add(1);
            var chat = new ChatMessageSaveData();
            chat.NewChatId.Add(3);
            story.dicUnlockChatMessage[1] = chat;
        });
        var closed = scene.Frames(2);
        var barBadge = hub.BtnPhone!.Node.FindChild("RedPoint")!;
        Assert.True(barBadge.ActiveSelf);
        Assert.True(Count(closed, Bounds(barBadge), Red) > 80, $"phone button badge: {Count(closed, Bounds(barBadge), Red)}");
        scene.SaveFrame("hub-phone-closed.png");

        hub.ShowPhone(true);
        var px = scene.Frames(40);
        scene.SaveFrame("hub-phone.png");

        var room = ToX(Room);
        var dimmed = new XColor(room.R / 2, room.G / 2, room.B / 2);
        Assert.True(Near(At(px, 20, 1300), dimmed, 6), $"room beside the phone {At(px, 20, 1300)} vs {dimmed}");
        var icon = Bounds(hub.BtnTalkApp!.Node);
        var badge = Bounds(hub.BtnTalkApp!.Node.FindChild("RedPoint")!);
        Assert.True(Count(px, badge, Red) > 80, $"messenger badge: {Count(px, badge, Red)}");
        Assert.True(badge.Center.X > icon.Center.X + icon.Width * 0.3f && badge.Center.Y > icon.Center.Y + icon.Height * 0.3f, "at the icon's corner");
        Assert.Equal(0, Count(px, Bounds(hub.BtnAlbum!.Node.FindChild("RedPoint")!), Red));
    }

    [Fact]
    public void The_pointers_hand_taps_the_album_icon()
    {
        var (manager, hub) = Build("HubHand");
        hub.ShowPhone(true);
        scene.Frames(40);
        var pointer = manager.noviceTips!;
        pointer.Init(hub.BtnAlbum!.Node, null, 0, false);
        var px = scene.Frames(4);
        scene.SaveFrame("hub-hand.png");

        var icon = Bounds(hub.BtnAlbum);
        var hand = Bounds(pointer.butHit!);
        Assert.True(Math.Abs(hand.Center.X - icon.Center.X) < 2 && Math.Abs(hand.YMax - icon.Center.Y) < 2, $"hand {hand} on icon {icon}");
        Assert.True(Count(px, hand, Pale) > 1500, $"pale hand pixels: {Count(px, hand, Pale)}");
        Assert.True(Count(px, hand.X, hand.YMax + 20, hand.XMax, hand.YMax + 120, Pale) < 200, "nothing pale above the fingertip");
    }

    [Fact]
    public void An_obtained_card_shows_its_prop_picture_367_units_wide()
    {
        var (manager, _) = Build("HubCard");
        var prop = new PropItemModelData
        {
            ID = 7,
            Name = "生锈剪刀",
            Info = "刀口有一道暗红的锈，像是干了很久的血。",
            itemSpriteName = "prop_scissors",
            isCommon = true,
        };
        var popups = manager.GetPageNovice!;
        popups.InitInventoryReward(prop, Vector3.Zero, null);
        var px = scene.Frames(4);
        scene.SaveFrame("hub-card.png");

        var picture = Bounds(popups.imageAnim!);
        Assert.InRange(picture.Width, 366, 369);
        Assert.NotNull(popups.imageAnim!.Sprite);
        var card = Bounds(popups.pageBut!);
        Assert.True(picture.X < card.Center.X, "the picture stands on the card's left half");
        Assert.True(Count(px, Middle(Bounds(popups.textPage!), 0.9f), Pale) > 150, "the prop's name in light letters");
        Assert.True(Count(px, Middle(Bounds(popups.textDiscribe!), 0.9f), c => c.R < 90 && c.G < 90 && c.B < 90) > 200, "its description in dark letters on paper");
    }
}
