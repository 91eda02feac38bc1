using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>A prop whose pictures stay in the room: picking it up hides them and its button, now and on every later visit.</summary>
public class Prop_Key : BasePropItem
{
    public Enum_AudioType audioType = Enum_AudioType.Audio_sound;
    public string audioName = "";
    public int dialogueID_PickUp;
    public List<Node?> listItemTexture = new();

    protected override void SceneStart()
    {
        if (!ItemSaveData.IsPickUp) Init();
        else HidePictures();
    }

    public override void OnPropClick()
    {
        ItemSaveData.IsPickUp = true;
        PickUpItem();
    }

    public override void PickUpItem()
    {
        base.PickUpItem();
        if (audioName.Length > 0) MusicContro?.PlayAudio(audioType, audioName, 0);
        HidePictures();
    }

    private void HidePictures()
    {
        foreach (var picture in listItemTexture)
            if (picture != null && picture.IsAlive) picture.SetActive(false);
        if (buttonClick != null && buttonClick.IsAlive) buttonClick.Node.SetActive(false);
        else if (Node.GetComponent<Engine.UI.Button>() is { } own) own.Node.SetActive(false);
    }
}
