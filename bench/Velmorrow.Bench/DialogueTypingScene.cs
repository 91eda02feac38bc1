using Velmorrow.Content;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The dialogue benchmarks' screen on any host: the sample bundles in the runtime's data folder, the game manager with
/// its dialogue player, and a speech line typing for about two seconds while the five pooled bubbles rise.
/// </summary>
public sealed class DialogueTypingScene
{
    public const string Header = "id%dialogueType%talkerName%talkerPos%DialogueText%talkerFace%talkerFaceAni%NextId%SoundEffertName%ShowType%ShowTime%CallBackName%nowPlayBiaoQing%listStrEntry%SanChange";

    private readonly Action<double> advance;
    private readonly DialogueModel scene;

    /// <summary>Puts the bundles and the game manager into <paramref name="runtime"/>'s active scene; the host steps a
    /// frame before <see cref="DialogueTypingScene(DialogueController, Action{double})"/>.</summary>
    public static void Install(Runtime runtime, string dataDir)
    {
        runtime.Services.Set(new DataFolder(dataDir));
        var folder = AppConst.ABLocalPath;
        Directory.CreateDirectory(folder);
        foreach (var bundle in new ContentBuilder(ContentSources.Load(ContentLocator.FindSources())).BuildBundles())
            File.WriteAllBytes(Path.Combine(folder, bundle.FileName), bundle.Bytes);
        runtime.Scenes.Active.CreateRoot("ABController").AddComponent<ABController>().canGetAsset = true;
        FirstScenePanels.Build(runtime.Scenes.Active);
    }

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
        Restart();
        if (player.listItem.Count != player.listItemCount || player.NowLine?.id != 6 || player.isStop)
            throw new InvalidOperationException("the sixth line is not typing over a full bubble pool");
    }

    public DialogueController Player { get; }

    /// <summary>Shows the typing line again once it has finished; call it before each measured frame.</summary>
    public void KeepTyping()
    {
        if (Player.isStop) Restart();
    }

    private void Restart()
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
