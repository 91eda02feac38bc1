using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The fortune-teller house walk, where a story past the last released chapter lands: one room of four views (the hall,
/// the table, the corridor, the yard) joined by buttons, with the black curtain between them. No dialogue table, no
/// chapter step, nothing saved; every visit starts at the view the template shows.
/// </summary>
public class ChapterScene_BanXianGe : ChapterSceneBase
{
    public enum Enum_Room
    {
        Room_BanXianGe = 0,
    }

    public static readonly string[] Views = ["hall", "table", "corridor", "outdoor"];

    /// <summary>Each view's buttons and the view each leads to.</summary>
    public static readonly (string View, string Button, string Target)[] Moves =
    [
        ("hall", "ToTable", "table"),
        ("hall", "ToCorridor", "corridor"),
        ("table", "ToHall", "hall"),
        ("table", "ToCorridor", "corridor"),
        ("corridor", "ToOutDoor", "outdoor"),
        ("corridor", "ToHall", "hall"),
        ("outdoor", "BackHome", "corridor"),
    ];

    public override void Init()
    {
        base.Init();
        ShowInitRoom();
        ShowNowRoom(0, false, false);
    }

    private Node? Page => listRoom.Count > 0 && listRoom[0] is { IsAlive: true } room && room.Node.ChildCount > 0 ? room.Node.GetChild(0) : null;

    private Node? View(string name) => Page?.FindChild(name);

    public override void ShowInitRoom()
    {
        base.ShowInitRoom();
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "BookStoreBGM", 0);
        foreach (var (view, name, target) in Moves)
        {
            var button = View(view)?.Find(name)?.GetComponent<Button>();
            if (button == null)
            {
                Runtime.Log.Warn($"house walk: view {view} has no button {name}");
                continue;
            }
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => MoveTo(target));
        }
    }

    /// <summary>The house-walk curtain of 1 s: every view is hidden at full black before <paramref name="view"/> is shown.</summary>
    private void MoveTo(string view) => ShowPageWithBlack(1, 0.5f, View(view), true, null, HideViews);

    private void HideViews()
    {
        foreach (var name in Views) View(name)?.SetActive(false);
    }
}
