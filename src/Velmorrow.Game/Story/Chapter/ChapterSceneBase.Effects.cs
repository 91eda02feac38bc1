using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public abstract partial class ChapterSceneBase
{
    private void Shake(float duration, float strength) => Rect.ShakePosition(duration, strength, 10, 90, true);

    private void Play(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    /// <summary>A flickering broken light with its sound.</summary>
    public virtual void BrolenLight()
    {
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.BadLight, 1, -1);
        Play(Enum_AudioType.Audio_ChapterSound, "brolenLight");
    }

    public virtual void ShakeAndCloseDoor()
    {
        Shake(1, 10);
        Play(Enum_AudioType.Audio_sound, "CloseDoor");
    }

    public virtual void ShakeAndOpenDoor()
    {
        ShakeScreen();
        Play(Enum_AudioType.Audio_sound, "hitDoor");
    }

    public virtual void ShakeScreen() => Shake(1, 10);

    public virtual void shakeScreen() => Shake(1, 20);

    public virtual void smallShakeScreen() => Shake(1, 5);

    public virtual void bigShakeScreen() => Shake(1.5f, 25);

    /// <summary>Dizziness on the screen effect's volume: after 1 s its weight rises to 0.7 over 2 s and falls to 0 over
    /// 2 s. The volume is shown for the sequence and hidden after it, so it adds nothing once it is over.</summary>
    public void PlayTouYun()
    {
        if (ScreenEffert.Instance?._volume is not { IsAlive: true } volume)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: no screen-effect volume for the dizziness");
            return;
        }
        Runtime.Tweens.Kill(volume);
        volume.Profile = VolumeProfile.Dizziness;
        volume.Weight = 0;
        volume.Node.SetActive(true);
        var tweens = Runtime.Tweens;
        tweens.Sequence(volume)
            .AppendInterval(1)
            .Append(tweens.To(() => volume.Weight, w => volume.Weight = w, 0.7f, 2).WithEase(Ease.Linear))
            .Append(tweens.To(() => volume.Weight, w => volume.Weight = w, 0f, 2).WithEase(Ease.Linear))
            .AppendCallback(() => volume.Node.SetActive(false));
    }

    public virtual void stopBGM()
    {
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterBGM);
        MusicContro?.StopAudio(Enum_AudioType.Audio_BGM);
    }

    public virtual void stopSorround() => MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);
}
