using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>The older hub panel and its mission page, placed by a fixture as a scene would, beside the real hub's map.</summary>
public sealed class OldHubPanelTests : HubTest
{
    private readonly MainUI panel;
    private readonly MissionPageManager missions;
    private readonly Node content;
    private readonly Node addressBook;
    private readonly Node blur;
    private readonly Node missionPage;

    public OldHubPanelTests()
    {
        var root = new Node("OldHub");
        Host.Runtime.Scenes.Active.Add(root);
        content = new Node(MainUI.ContentName, root);
        addressBook = Inactive("AddressBook", root);
        blur = Inactive("Blur", root);
        panel = root.AddComponent<MainUI>();
        panel.button_Telephone = NewButton("Telephone", content);
        panel.button_Map = NewButton("Map", content);
        panel.AddressBookParent = addressBook;
        panel.image_Bulr = blur;
        panel.MapParent = Hub._MapController!.AppRoot;

        var missionRoot = new Node("Missions", content);
        missionPage = Inactive(MissionPageManager.PageName, missionRoot);
        missions = missionRoot.AddComponent<MissionPageManager>();
        missions.MissionLayout = new Node("Layout", missionPage);
        missions.ExitButton = NewButton("Exit", missionPage);
        missions.OpenMissionPageButton = NewButton("Open", missionRoot);
        Host.Frame();
    }

    private static Node Inactive(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        return node;
    }

    private static Button NewButton(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void The_telephone_shows_the_address_book_over_the_blur()
    {
        Tap(panel.button_Telephone);
        Assert.True(addressBook.ActiveSelf);
        Assert.True(blur.ActiveSelf);
        Assert.Equal(1, Plays("TelephoneClick"));
    }

    [Fact]
    public void The_map_button_swaps_the_content_for_the_map_with_its_missions_reset()
    {
        var map = Hub._MapController!;
        map.addMapEvent("CentralHospital", null);
        map.ChoosenButtonId = 3;

        Tap(panel.button_Map);

        Assert.False(content.ActiveSelf);
        Assert.True(map.AppRoot!.ActiveSelf);
        Assert.Equal(MapControler.NoSelection, map.ChoosenButtonId);
        Assert.True(map.MissionPoints[3].Node.FindChild("MissionMark")!.ActiveSelf);
        Assert.Equal(1, Plays("MapClick"));
    }

    [Fact]
    public void The_mission_page_always_opens_empty_and_its_exit_closes_it()
    {
        new Node("stale", missions.MissionLayout!);
        new Node("stale2", missions.MissionLayout!);

        Tap(missions.OpenMissionPageButton);
        Host.Frame();
        Assert.True(missionPage.ActiveSelf);
        Assert.Equal(0, missions.MissionLayout!.ChildCount);

        Tap(missions.ExitButton);
        Assert.False(missionPage.ActiveSelf);
        Assert.Equal(1, Plays("closeBook"));
    }

    [Fact]
    public void The_mission_page_goes_to_the_map_through_the_panel()
    {
        Tap(missions.OpenMissionPageButton);
        missions.GoMapPage(7);
        Assert.False(missionPage.ActiveSelf);
        Assert.False(content.ActiveSelf);
        Assert.True(Hub._MapController!.AppRoot!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_book_store_hides_the_content_and_the_guest_step_saves_the_story()
    {
        panel.selfParent = null;
        panel.CloseBookStore();
        Assert.False(content.ActiveSelf);

        File.Delete(Saves.getSavePath());
        panel.SpecialGuestByNovice();
        Assert.Contains("info: bijizhuce", Log.Lines);
        Assert.True(Saves.IsSave());
    }
}
