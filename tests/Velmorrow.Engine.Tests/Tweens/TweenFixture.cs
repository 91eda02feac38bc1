using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Tweens;

/// <summary>A headless host with one image node in the active scene.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture()
    {
        Host = new HeadlessHost();
        Node = Host.Runtime.Scenes.Active.CreateRoot("Panel");
        Image = Node.AddComponent<Image>();
    }

    public HeadlessHost Host { get; }
    public Node Node { get; }
    public Image Image { get; }
    public RectTransform Rect => Node.Rect;
    public TweenEngine Tweens => Host.Runtime.Tweens;
    public double Time => Host.Runtime.Clock.Time;

    public void Dispose() => Host.Dispose();
}
