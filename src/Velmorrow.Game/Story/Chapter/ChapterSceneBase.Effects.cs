using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public abstract partial class ChapterSceneBase
{
    private void Shake(float duration, float strength) => Rect.ShakePosition(duration, strength, 10, 90, true);

    private void Play(Enum_AudioType channel, string clip) => MusicContro?.PlayAudio(channel, clip, 0);

    /// <summary>A flickering broken light with its sound.</summary>
    public virtual void BrolenLight() => Play(Enum_AudioType.Audio_ChapterSound, "brolenLight");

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

    /// <summary>Dizziness on the screen effect's post-processing volume; the screen-effect layer brings the volume.</summary>
    public void PlayTouYun() => NotYet("dizziness");

    public virtual void stopBGM()
    {
        MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterBGM);
        MusicContro?.StopAudio(Enum_AudioType.Audio_BGM);
    }

    public virtual void stopSorround() => MusicContro?.StopAudio(Enum_AudioType.Audio_ChapterSorround);

    // The map pointer arrives with the map's missions.
    public virtual void NoviceToMap(string mapName, int mapIndex, Action? callback) => NotYet("map pointer " + mapName);
}
