using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The death of the protagonist: the curtain falls, a line, a portrait and a face for the kind of death, and the
/// death stays pending in the story save until a revive video is watched (the chapter reloads without it) or the
/// player leaves for the title screen (the panel opens again on the next visit). A type without an entry is logged
/// and shown with an empty line and no portrait, so a saved unknown death never locks the chapter.
/// </summary>
public sealed class DeathPanel : Base
{
    public enum DeathType
    {
        梦见羞羞的事 = 0,
        我母亲得了什么病 = 1,
        母亲可能在病房里 = 2,
        大夫脖子后面有寒气 = 3,
        教学楼去左边 = 4,
        教学楼去教室 = 5,
        战斗吧义隆 = 6,
    }

    public const string DeathClip = "PlayerDeath";
    public const string ReviveFailed = "复活失败，请重试！";
    public const string ReviveHere = "原地复活";
    public const string BackToTitle = "返回首页";

    public Node? objParent;
    public Button? butFuHuo;
    public Text? dialogueText;
    public Image? DialogueBody;
    public Image? DialogueFace;

    public readonly List<string> listDeathDialogue =
    [
        "与人不敬，亦会被人不敬。对异性还需以礼相待。",
        "哎呀……我怎么能直接问母亲是什么病呢……",
        "怎么会是……！我不应该去病房的……",
        "真是好奇害死猫……我就不应该招惹他……",
        "大半夜的真不应该在学校里乱跑……去右边就对了……",
        "教室里好像还有别的秘密……这次应该先去图书馆的……",
        "我的真气尚无法与之抗衡。此刻应将肉身暂且给我。",
    ];

    public readonly List<string> listDeathBodyName =
        ["Face_WeiOrrin", "Face_GuOrrin", "Face_GuOrrin", "Face_GuOrrin", "Face_GuOrrin", "Face_GuOrrin", "Face_WeiOrrin"];

    public readonly List<string> listDeathFaceName =
    [
        "weiorrin-biaoqing-renzhen", "guorrin-biaoqing-tanqi", "guorrin-biaoqing-jingxia", "guorrin-biaoqing-sikao",
        "guorrin-biaoqing-tongku", "guorrin-biaoqing-sikao", "weiorrin-biaoqing-renzhen",
    ];

    protected override void OnCreated() => butFuHuo?.OnClick.AddListener(() => ReviveAgain(ReviveFailed));

    /// <summary>Shows the death of <paramref name="type"/> and keeps it pending in the story save.</summary>
    public void Init(int type)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, DeathClip, 0);
        SaveContro.NowSaveGame.PlayerDeath = type;
        SaveContro.SaveGame();

        var block = gameManager?.GetBlockScreen;
        if (block != null) block.BegingBlock(2, ShowContent);
        else ShowContent();

        var known = type >= 0 && type < listDeathDialogue.Count;
        if (!known) Runtime.Log.Warn($"death type {type} has no line or portrait; the panel shows without them");
        if (dialogueText != null) dialogueText.Content = known ? listDeathDialogue[type] : "";
        SetSprite(DialogueBody, known ? listDeathBodyName[type] : null);
        var face = known ? listDeathFaceName[type] : null;
        SetSprite(DialogueFace, face);
        Runtime.Log.Info(face ?? "");
    }

    private void ShowContent()
    {
        if (!IsAlive) return;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        objParent?.SetActive(true);
    }

    private void SetSprite(Image? image, string? name)
    {
        if (image == null) return;
        var sprite = name == null ? null : gameManager?.LoadCommon<Sprite>(name);
        image.Sprite = sprite;
        image.Node.SetActive(sprite != null);
        if (sprite != null) image.SetNativeSize();
    }

    /// <summary>Asks for the revive video: watched, the death is cleared and the chapter reloads; else retry or leave.</summary>
    public void ReviveAgain(string content)
    {
        var points = PlayerMemberController.Ensure();
        if (points == null)
        {
            Runtime.Log.Warn("no points service to play a revive video");
            return;
        }
        points.ShowVideo_Revive(watched =>
        {
            if (!IsAlive) return;
            if (watched)
            {
                SaveContro.NowSaveGame.PlayerDeath = -1;
                SaveContro.SaveGame();
                Leave(ChapterSceneSetup.SceneName);
                return;
            }
            var panels = Runtime.Services.Get<IServicePanels>();
            if (panels == null)
            {
                Leave(DownLoadController.MainSceneName);
                return;
            }
            panels.ShowTips(content, again =>
            {
                if (!IsAlive) return;
                if (again) ReviveAgain(ReviveFailed);
                else Leave(DownLoadController.MainSceneName);
            }, ReviveHere, BackToTitle);
        });
    }

    private void Leave(string scene)
    {
        gameManager?.GetBlockScreen?.BegingBlock(0, null);
        objParent?.SetActive(false);
        if (gameManager != null) gameManager.LoadingScene(scene);
        else Runtime.Scenes.Load(scene);
    }
}
