using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 8, the side story a thousand years back: the village gate, the ancestral hall and the old well. Its story
/// lives in the bundle's rooms and rows; the script carries its own <see cref="shakeScreen"/>, <see cref="stopBGM"/>
/// and <see cref="stopSorround"/>, which the rows reach by name in place of the base's (code calling the base's
/// operations still gets the base's), and ends the chapter when the last room's entry dialogue has ended.
/// </summary>
public class ChapterScene_8 : ChapterSceneBase
{
    public const string DialogueTable = "8FanWai";
    public const string OpeningCaption = "1040年前";

    public enum Enum_Room { CunKou_0, CiTang_1, GuJing_2 }

    /// <summary>Times the script's own copies ran, for the checks that data reaches them and code does not.</summary>
    internal int OwnCopiesRun { get; private set; }

    protected override string ChapterDialogueTable => DialogueTable;

    public override void BeginGame() => BeginWithTitle();

    public override void Init()
    {
        base.Init();
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        if (PlayerNowRoom == listRoom.Count - 1)
            GetNowShowRoom?.AddCallBackByDialougeEnd(WhileAlive(() => ShowEndTitle(false, null))!, false);
    }

    /// <summary>Shakes the script's own object: 1 s, strength 20, vibrato 10, randomness 90, fading out.</summary>
    public new void shakeScreen()
    {
        OwnCopiesRun++;
        Rect.ShakePosition(1, 20, 10, 90, true);
    }

    public new void stopBGM()
    {
        OwnCopiesRun++;
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterBGM);
        MusicContro?.StopAudio(Enum_AudioType.Audio_BGM);
    }

    public new void stopSorround()
    {
        OwnCopiesRun++;
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
    }

    /// <summary>A centre title: 1 s in, 2 s shown, 1 s out, no background fade.</summary>
    public void ShowCenterTitle(string txt) => gameManager?.GetBlockScreen?.ShowCenterTitle(txt, 1, 2, 1, false, null);

    // Not reached: the chapter's template names no such call, and data reaches public methods only.
    private void Page0ShowCenterTitle() => ShowCenterTitle(OpeningCaption);
}
