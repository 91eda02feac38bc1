using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's album app: unlocked pictures and collectibles.</summary>
public sealed class AlbumManager : PhoneAppFrame
{
    public const string NewCollectionBanner = "获得收藏品:  ";

    public static AlbumManager? Instance { get; private set; }

    public Button? ExitButton;

    protected override Vector2 IconPosition => new(0, 900);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface.</summary>
    public void init() => ExitButton?.OnClick.AddListener(() => OpenAlbum(false));

    public void OpenAlbum(bool open) => Zoom(open);

    /// <summary>Unlocks a scene collectible once: marks it new for its reward, badges the album, saves the system
    /// slot and shows its banner and card.</summary>
    public void AddNewCollection(int Collectionid)
    {
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockCollectionList.Contains(Collectionid))
        {
            Runtime.Log.Info("收藏品重复添加");
            return;
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "GetAward", 0);
        phone.UnlockCollectionList.Add(Collectionid);
        phone.NewCollectionList.Add(Collectionid);
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.albumCollection, phone.NewCollectionList.Count);
        SaveContro.SaveGame_System();
        var row = DataModelContro.GetCollectionDataItemByID(Collectionid);
        AddAchievement(NewCollectionBanner + (row?.CollectionName ?? ""));
        gameManager?.NewCollectionAni(Collectionid);
    }
}
