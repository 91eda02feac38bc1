using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>One symbol button of a combination door: each tap shows the next symbol and reports whether it is the
/// correct one.</summary>
[TemplateRecord]
public sealed class PressItem
{
    public Button? butItem;
    public Image? imageItem;
    public int correctIndex;
    public List<Sprite?>? listItem;
    public int nowImdex;
    public Action<PressItem, bool>? callback;

    private Action? clickHandler;

    /// <summary>The solved look (<paramref name="isOpen"/>), or the first symbol with the cycling tap; returns the item.</summary>
    public PressItem Init(bool isOpen)
    {
        if (listItem == null || listItem.Count == 0) return this;
        if (isOpen)
        {
            Show(correctIndex);
            return this;
        }
        nowImdex = 0;
        Show(0);
        if (butItem != null)
        {
            clickHandler ??= OnClick;
            butItem.OnClick.RemoveListener(clickHandler);
            butItem.OnClick.AddListener(clickHandler);
        }
        return this;
    }

    private void Show(int at)
    {
        if (imageItem != null && listItem != null && at >= 0 && at < listItem.Count && listItem[at] is { } sprite) imageItem.Sprite = sprite;
    }

    private void OnClick()
    {
        if (listItem == null || listItem.Count == 0) return;
        nowImdex = (nowImdex + 1) % listItem.Count;
        Show(nowImdex);
        callback?.Invoke(this, correctIndex == nowImdex);
        if (MusicController.Instance is { IsAlive: true } music) music.PlayAudio(Enum_AudioType.Audio_ChapterSound, "MiShiDoorGearOnClick", 0);
    }

    /// <summary>Stores the report handler and, when there is one, reports the present symbol at once; returns the item.</summary>
    public PressItem GetPressItemCorrect(Action<PressItem, bool>? callback)
    {
        this.callback = callback;
        callback?.Invoke(this, correctIndex == nowImdex);
        return this;
    }

    public void Clear()
    {
        callback = null;
        butItem?.OnClick.RemoveAllListeners();
    }
}
