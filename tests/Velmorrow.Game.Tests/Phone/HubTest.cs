using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>A phone test with the hub made by the game manager, an audio manager over a recording device and paths
/// to tap.</summary>
public abstract class HubTest : PhoneTest
{
    protected HubTest(bool makeHub = true)
    {
        Audio = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(Audio);
        Add<MusicController>("MusicController").PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick");
        // The channel's clip table loads in the background once; later clips start at once.
        for (var i = 0; i < 2000 && Audio.Voices.Count == 0; i++)
        {
            Host.Frame(0);
            Thread.Sleep(1);
        }
        if (!makeHub) return;
        Hub = Manager.GetMainUiController!;
        Host.Frame();
    }

    protected MainUIController Hub { get; set; } = null!;
    protected RecordingAudioDevice Audio { get; }

    protected Node At(string path) => Hub.Node.Find(path) ?? throw new InvalidOperationException("no node " + path);

    protected void Tap(Button? button) => Assert.True(button!.Click(), "tap " + button.Node.Path);

    protected Node PhoneBody => At("PhonePage/Parent");
    protected Node Strip => Hub._Inventory!.Parent!;
    protected Node BookBody => Hub._ZhouShu!.BookBody!;

    protected static Vector2 Pos(Node node) => node.Rect.LocalPosition;
    protected static float Scale(Node node) => node.Rect.LocalScale.X;

    /// <summary>How many times the clip started.</summary>
    protected int Plays(string clip) => Audio.Voices.Where(v => v.Clip.Name == clip).SelectMany(v => v.Calls).Count(c => c.StartsWith("play", StringComparison.Ordinal));

    /// <summary>Opens a page (or none) and lets its animation end.</summary>
    protected void Start(string page)
    {
        switch (page)
        {
            case MainUIController.PagePhone: Hub.ShowPhone(true); break;
            case MainUIController.PageInventory: Hub.ShowInventory(true); break;
            case MainUIController.PageBook: Hub.ShowBook(true, 0, DrawSpellsType.None, 0, false, null, true, true, false); break;
        }
        Host.Advance(0.6);
        Assert.Equal(page, Hub.nowOpenPage);
        Assert.False(Hub.IsAnimation);
    }

    protected void Request(string page, bool open, Action? action = null)
    {
        switch (page)
        {
            case MainUIController.PagePhone: Hub.ShowPhone(open); break;
            case MainUIController.PageInventory: Hub.ShowInventory(open, action); break;
            case MainUIController.PageBook: Hub.ShowBook(open, 0, DrawSpellsType.None, 0, false, null, true, true, false); break;
        }
    }
}
