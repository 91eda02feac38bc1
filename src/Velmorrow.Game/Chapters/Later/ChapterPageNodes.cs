using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Small steps on the named objects of a chapter's room pages, shared by the later chapter scripts.</summary>
internal static class ChapterPageNodes
{
    public static Image? ImageOf(Node? node) => node?.GetComponent<Image>();

    /// <summary>Fades the node's image to 0 and hides the node when done.</summary>
    public static void FadeOut(Node node, float seconds)
    {
        if (ImageOf(node) is not { } image)
        {
            node.SetActive(false);
            return;
        }
        image.FadeTo(0, seconds).WhenCompleted(() => { if (node.IsAlive) node.SetActive(false); });
    }

    /// <summary>Turns the node's image to <paramref name="color"/>; none without an image.</summary>
    public static ValueTween<Color>? ColorOf(Node node, Color color, float seconds) => ImageOf(node)?.ColorTo(color, seconds);

    /// <summary>Gives the node's button one listener in place of any it had; the first tap removes it and runs
    /// <paramref name="tapped"/>, so the object acts once.</summary>
    public static void Listen(Node node, Action tapped)
    {
        if (node.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            tapped();
        });
    }
}
