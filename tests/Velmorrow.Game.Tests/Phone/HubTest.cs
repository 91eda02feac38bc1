using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests;

/// <summary>A phone test with the hub made by the game manager, the audio manager listening and paths to tap.</summary>
public abstract class HubTest : PhoneTest
{
    protected HubTest()
    {
        Hub = Manager.GetMainUiController!;
        Host.Frame();
    }

    protected MainUIController Hub { get; }

    protected Node At(string path) => Hub.Node.Find(path) ?? throw new InvalidOperationException("no node " + path);

    protected void Tap(string path) => Assert.True(At(path).GetComponent<Button>()!.Click(), "tap " + path);
}
