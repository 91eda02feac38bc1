using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The older hub panel a scene places: a telephone button that opens the address book over a blurred backdrop and a
/// map button that swaps the panel's own content for the map. The mission page opens the map through it.
/// </summary>
public sealed class MainUI : Base
{
    public const string ContentName = "MainPrfabParent";

    public static MainUI? Instance { get; private set; }

    public Button? button_Telephone;
    public Button? button_Map;
    public Node? AddressBookParent;
    public Node? MapParent;
    public Node? obj_PaiZi;
    public Node? selfParent;
    public Node? image_Bulr;
    public Button? but_NoOpenDoor;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStarted()
    {
        selfParent = Node.FindChild(ContentName);
        button_Telephone?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "TelephoneClick");
            image_Bulr?.SetActive(true);
            AddressBookParent?.SetActive(true);
        });
        button_Map?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "MapClick");
            selfParent?.SetActive(false);
            Inventory.Instance?.InventoryShow(false);
            MapParent?.SetActive(true);
            MapControler.Instance?.RefreshMission();
        });
    }

    /// <summary>Hides the panel's own content.</summary>
    public void CloseBookStore()
    {
        selfParent ??= Node.FindChild(ContentName);
        selfParent?.SetActive(false);
    }

    public void SpecialGuestByNovice()
    {
        Runtime.Log.Info("bijizhuce");
        SaveContro.SaveGame();
    }
}
