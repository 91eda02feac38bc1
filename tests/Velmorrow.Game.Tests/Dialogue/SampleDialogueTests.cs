using Velmorrow.Fixtures;
namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>The sample plot table played through by taps, as the first room plays it.</summary>
public sealed class SampleDialogueTests : DialogueTest
{
    [Fact]
    public void The_first_room_dialogue_plays_to_its_end_through_both_choice_groups()
    {
        Script!.dialogueAssest = RoomsFixtureScene.DialogueTable;
        var ended = 0;
        Start(RoomsFixtureScene.FirstRoomDialogue, () => ended++, table: RoomsFixtureScene.DialogueTable);
        var chosen = 0;
        for (var i = 0; i < 400 && ended == 0; i++)
        {
            Host.Advance(0.5);
            if (Player.OptionalList.Count > 0 && Player.OptionalList[0].GetComponent<Velmorrow.Engine.UI.Button>()!.OnClick.ListenerCount > 0)
            {
                Choose(0);
                chosen++;
                continue;
            }
            Tap();
        }
        Assert.Equal(1, ended);
        Assert.Equal(3, chosen);
        Assert.False(MaskShown);
        Assert.Equal([RoomsFixtureScene.FirstRoomDialogue], EndedDialogues(1));
        Assert.Equal(7, Meters.DialoguePoint);
    }
}
