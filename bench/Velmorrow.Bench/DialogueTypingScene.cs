using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The dialogue benchmarks' screen on any host running <see cref="SampleGame"/>: the game manager's dialogue player
/// with a speech line typing for about two seconds while the five pooled bubbles rise.
/// </summary>
public sealed class DialogueTypingScene
{
    public const string Header = "id%dialogueType%talkerName%talkerPos%DialogueText%talkerFace%talkerFaceAni%NextId%SoundEffertName%ShowType%ShowTime%CallBackName%nowPlayBiaoQing%listStrEntry%SanChange";

    private readonly Action<double> advance;
    private readonly DialogueModel scene;

    /// <param name="advance">Steps the host's frames for that many game seconds.</param>
    public DialogueTypingScene(DialogueController player, Action<double> advance)
    {
        Player = player;
        this.advance = advance;
        SaveLoadController.GetInstance.SystemSaveGame.memberTopData.San = 100;
        // Five short lines fill the bubble pool; the sixth types for about two seconds while the others rise.
        var lines = new List<string> { Header };
        for (var i = 1; i <= 5; i++) lines.Add($"{i}%%林默%{(i % 2 == 0 ? "左" : "右")}%第{i}句。%Face_GuOrrin%%{i + 1}%%%0.001");
        lines.Add("6%%杨奶奶%右%她说，别回头。门后面一直有人在等你开门，等了很多年，指甲把门板都抓花了。%Face_YangNaiNai%%0%%%0.05");
        scene = new DialogueModel("BenchScene", lines);
        StartAgain();
        if (player.listItem.Count != player.listItemCount || player.NowLine?.id != 6 || player.isStop)
            throw new InvalidOperationException("the sixth line is not typing over a full bubble pool");
    }

    public DialogueController Player { get; }

    /// <summary>Shows the typing line again once it has finished; call it before each measured frame.</summary>
    public void KeepTyping()
    {
        if (Player.isStop) StartAgain();
    }

    /// <summary>Shows the typing line again: the oldest bubble is reused and the other four rise.</summary>
    public void StartAgain()
    {
        if (Player.listItem.Count < Player.listItemCount)
        {
            scene.LoadLine(1);
            Player.StartPlotDialogue(scene, null, 0);
            for (var i = 0; i < 200 && Player.NowLine?.id != 6; i++)
            {
                advance(0.05);
                Player.NextButtonClick();
            }
            advance(0.3);
        }
        // The pool is full: line 6 shown again reuses the oldest bubble, and the other four rise.
        scene.LoadLine(6);
        Player.StartPlotDialogue(scene, null, 0);
    }
}
