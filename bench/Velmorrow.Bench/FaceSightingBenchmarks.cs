using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// One expression sighting, which every portrait change pays for, on a late-game system save: every character of the
/// roster a contact with all its expressions counted and some new, every story found and half of them opened, a long
/// story log and a full glossary. The baseline is the bare write of the system slot that the sighting ends with; the
/// badge it recomputes is also measured alone.
/// </summary>
[MemoryDiagnoser]
public class FaceSightingBenchmarks
{
    private HeadlessHost host = null!;
    private TalkAppPageManager talk = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var manager = SampleGame.Start(host);
        talk = manager.GetMainUiController!._TalkAppPageManager!;
        LateGamePhone();
        NotebookSample.LogChapterOne(3000);
        NotebookSample.FillGlossary(8, 40);
        var saves = SaveLoadController.GetInstance;
        saves.SaveGame_System();
        Console.WriteLine($"// system save: {new FileInfo(saves.getSavePath("System")).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void SystemWrite() => SaveLoadController.GetInstance.SaveGame_System();

    /// <summary>A sighting of an expression collected long ago: nothing is counted, the badge is recomputed and the
    /// slot written.</summary>
    [Benchmark]
    public void Sighting() => talk.AddNewFaceCollection(20, BiaoQingType.微笑);

    /// <summary>The sighting's own work without the write: the contacts badge recomputed over every contact.</summary>
    [Benchmark]
    public void BadgeOnly() => talk.FreshContactsRedPoint();

    private static void LateGamePhone()
    {
        var phone = SaveLoadController.GetInstance.SystemSaveGame.PhoneSaveData;
        var tables = DataModelController.GetInstance;
        var faces = Enum.GetValues<BiaoQingType>();
        foreach (var id in tables.GetSpeciallGuestModel().Keys)
        {
            if (id != TalkAppPageManager.PlayerId) phone.UnlockContactsPersonId.Add(id);
            var threshold = id == TalkAppPageManager.PlayerId ? TalkAppPageManager.PlayerThreshold : TalkAppPageManager.GuestThreshold;
            var counts = new BiaoQingIntDic();
            var fresh = new List<BiaoQingType>();
            for (var i = 0; i < faces.Length; i++)
            {
                counts[faces[i]] = i % 3 == 0 ? i % threshold : threshold;
                if (i % 7 == 1) fresh.Add(faces[i]);
            }
            phone.dicUnlockFaceCollection[id] = counts;
            phone.dicNewFaceCollection[id] = fresh;
        }
        phone.UnlockContactsPersonId.Sort();
        foreach (var (story, i) in tables.GetStoryModelData().Keys.Select((s, i) => (s, i)))
        {
            phone.UnlockStoryPropIdList.Add(story);
            if (i % 2 == 0) phone.UnlockStory.Add(story);
            else phone.NewUnlockStoryPropIdList.Add(story);
        }
        for (var cg = 1; cg <= 60; cg++) phone.UnlockCGIdList.Add(cg);
        for (var c = 1; c <= 40; c++) phone.UnlockCollectionList.Add(c);
    }
}
