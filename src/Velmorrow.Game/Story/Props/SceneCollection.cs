using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>An album collectible in a room: a tap adds it to the album once; one already collected hides itself.</summary>
public class SceneCollection : Base
{
    public int id;
    public Button? butCollection;

    protected override void OnCreated()
    {
        if (SaveContro.SystemSaveGame.PhoneSaveData.UnlockCollectionList.Contains(id))
        {
            Node.SetActive(false);
            return;
        }
        butCollection ??= Node.GetComponent<Button>();
        butCollection?.OnClick.AddListener(Collect);
    }

    private void Collect()
    {
        butCollection?.OnClick.RemoveAllListeners();
        (AlbumManager.Instance ?? gameManager?.GetMainUiController?._AlbumManager)?.AddNewCollection(id);
        Node.SetActive(false);
    }
}
