using System.Globalization;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The floating "-N" cost popup with the spent meter's icon; idle popups wait in the game manager's pool.</summary>
public sealed class ConsumePanel : Base
{
    public const float Rise = 150f;
    public const float FloatTime = 2f;

    public Text? textNum;
    public Image? image_San;
    public Image? image_TiLi;
    public Image? image_Dialogue;
    public Image? nowImage;

    public void ShowConsume_San(int num, Node target)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "DownPoint");
        Show(num, image_San, target, inCanvas: true);
    }

    public void ShowConsume_TiLi(int num, Node target) => Show(num, image_TiLi, target, inCanvas: true);

    public void ShowConsume_Dialogue(int num, Node target) => Show(num, image_Dialogue, target, inCanvas: false);

    private void Show(int num, Image? icon, Node target, bool inCanvas)
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        StopTweens();
        image_San?.Node.SetActive(false);
        image_TiLi?.Node.SetActive(false);
        image_Dialogue?.Node.SetActive(false);
        if (textNum != null) textNum.Content = "-" + num.ToString(CultureInfo.InvariantCulture);
        nowImage = icon;
        if (inCanvas)
        {
            var local = GetTransRealityLocalVect(target);
            Node.Rect.LocalPosition = new Vector2(local.X, local.Y);
        }
        else Node.Rect.WorldPosition = target.Rect.WorldPosition;
        if (icon != null)
        {
            icon.Node.SetActive(true);
            icon.Color = Color.White;
        }
        if (textNum != null) textNum.Color = new Color(1, 0, 0, 1);
        gameManager?.listConsumeObj.Remove(this);

        var rect = Node.Rect;
        var sequence = Runtime.Tweens.Sequence(rect).Append(rect.MoveBy(new Vector2(0, Rise), FloatTime).WithEase(Ease.OutCirc));
        if (icon != null) sequence.Insert(1, icon.FadeTo(0, 1));
        if (textNum != null) sequence.Insert(1, textNum.FadeTo(0, 1));
        sequence.AppendCallback(() =>
        {
            var pool = gameManager?.listConsumeObj;
            if (pool != null && !pool.Contains(this)) pool.Add(this);
            Node.SetActive(false);
        });
    }

    private void StopTweens()
    {
        var tweens = Runtime.Tweens;
        tweens.Kill(Node.Rect);
        if (textNum != null) tweens.Kill(textNum);
        if (image_San != null) tweens.Kill(image_San);
        if (image_TiLi != null) tweens.Kill(image_TiLi);
        if (image_Dialogue != null) tweens.Kill(image_Dialogue);
    }
}
