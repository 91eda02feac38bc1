using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The older hub panel's mission page: its list is always shown empty; it hands over to the map.</summary>
public sealed class MissionPageManager : Base
{
    public const string PageName = "missionParent";

    public static MissionPageManager? Instance { get; private set; }

    public Template? MissionPerfab;
    public Node? MissionLayout;
    public Button? ExitButton;
    public Button? OpenMissionPageButton;

    private Node? Page => Node.FindChild(PageName);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStarted()
    {
        OpenMissionPageButton?.OnClick.AddListener(() =>
        {
            PlayButtonOnClickAudio();
            Page?.SetActive(true);
            RefreshMissionPage();
        });
        ExitButton?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "closeBook");
            Page?.SetActive(false);
        });
    }

    /// <summary>Empties the list.</summary>
    public void RefreshMissionPage()
    {
        if (MissionLayout == null) return;
        for (var i = MissionLayout.ChildCount - 1; i >= 0; i--) MissionLayout.GetChild(i).Destroy();
    }

    /// <summary>Opens the map through the older panel's map button; <paramref name="eventId"/> is not used.</summary>
    public void GoMapPage(int eventId)
    {
        MainUI.Instance?.button_Map?.Click();
        Page?.SetActive(false);
    }
}
