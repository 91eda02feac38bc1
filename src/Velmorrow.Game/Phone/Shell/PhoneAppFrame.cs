using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A phone app: a root that zooms out of its home-screen icon over 0.2 s and back, with the app's own input blocker
/// up while it moves. Each app gives its root's name and its icon's pose; closing hides the root, puts it back at
/// full size and lets the app return to its first page.
/// </summary>
public abstract class PhoneAppFrame : Base
{
    public const float ZoomTime = 0.2f;
    public static readonly Vector3 IconScale = new(0.22f, 0.09f, 1);

    public Node? ClickMask;

    private Node? root;

    /// <summary>The name of the root child that zooms ("Parent" for most apps).</summary>
    protected virtual string RootName => "Parent";

    /// <summary>Where the closed app sits: its icon's place on the home screen.</summary>
    protected abstract Vector2 IconPosition { get; }

    /// <summary>The zooming root, found by name under the app.</summary>
    public Node? AppRoot => root != null && root.IsAlive ? root : root = Node.FindChild(RootName);

    /// <summary>Open means the root is shown.</summary>
    public bool IsOpen => AppRoot is { ActiveSelf: true };

    /// <summary>Runs before the root grows: the app rebuilds what the opening shows.</summary>
    protected virtual void BeforeOpen() { }

    /// <summary>Runs once the root is hidden again: the app goes back to its first page.</summary>
    protected virtual void AfterClose() { }

    /// <summary>Plays "OpenApp" and zooms the root in or out.</summary>
    protected void Zoom(bool open)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "OpenApp");
        var body = AppRoot;
        if (body == null)
        {
            Runtime.Log.Warn($"{GetType().Name}: no \"{RootName}\" to open");
            return;
        }
        var rect = body.Rect;
        Runtime.Tweens.Kill(rect);
        Block(true);
        if (open)
        {
            BeforeOpen();
            body.SetActive(true);
            rect.LocalPosition = IconPosition;
            rect.LocalScale = IconScale;
            rect.MoveTo(Vector2.Zero, ZoomTime);
            rect.ScaleTo(Vector3.One, ZoomTime).WhenCompleted(() => Block(false));
        }
        else
        {
            rect.MoveTo(IconPosition, ZoomTime);
            rect.ScaleTo(IconScale, ZoomTime).WhenCompleted(() =>
            {
                body.SetActive(false);
                rect.LocalPosition = Vector2.Zero;
                rect.LocalScale = Vector3.One;
                AfterClose();
                Block(false);
            });
        }
    }

    /// <summary>Blocks (or stops blocking) the whole hub's input as this app's own hold on its mask, so the release
    /// never lifts a chapter's lock or another app's.</summary>
    protected void HoldHubMask(bool hold)
    {
        var hub = MainUIController.Instance;
        if (hub != null && hub.IsAlive) hub.HoldMask(this, hold);
    }

    protected void Block(bool block)
    {
        if (ClickMask != null && ClickMask.IsAlive) ClickMask.SetActive(block);
    }

    protected void PlaySound(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, clip, 0);

    protected static Button? ButtonOf(Node? parent, string path) => parent?.Find(path)?.GetComponent<Button>();

    protected static void SetText(Node? node, string content)
    {
        if (node?.GetComponent<Text>() is { } text) text.Content = content;
    }

    protected void ShowSprite(Node? node, string sprite)
    {
        if (node == null) return;
        node.SetActive(true);
        if (node.GetComponent<Image>() is { } image) image.Sprite = ABContro?.LoadCommonRes<Sprite>(sprite);
    }

    protected Node? Spawn(Template? template, Node? parent)
    {
        if (template == null || parent == null) return null;
        try { return template.Instantiate(parent, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
    }

    protected static void Clear(List<Node> items)
    {
        foreach (var item in items) if (item.IsAlive) item.Destroy();
        items.Clear();
    }
}
