using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// One audio channel: loads its clip table, queues the first name asked for before the table arrives, plays
/// clips on its player and overlapping one-shots on temporary players. Every fade, pause, resume and stop first
/// ends the channel's running volume tween, so the last request wins.
/// </summary>
public class BaseAudio : Base
{
    public Enum_AudioType AudioType;
    public float BaseAudioVolume = 1f;
    public BaseAudioObject? obj;
    public Dictionary<string, BaseAudioClip>? dicAudioClip;
    public AudioSource? nowAudioSource;
    public MusicController? musicContro;
    public MusicSetting? _setting;
    public string firstAudioName = "";
    public float waitTime;
    public Dictionary<AudioClip, TempAudio> dicTempAudio = new();

    private Tween? volumeTween;

    public AudioSource? GetAudioSource => nowAudioSource;

    public virtual void Init(MusicController musicController) => InitAs(AudioType, musicController);

    /// <summary>Takes the channel type, registers for settings and starts loading the table named after the type.</summary>
    protected void InitAs(Enum_AudioType type, MusicController musicController)
    {
        AudioType = type;
        musicContro = musicController;
        _setting = musicController.Setting;
        musicController.AddSettingChange(ChangeMusicSetting);
        var table = AudioType.ToString();
        var loader = ABContro;
        if (loader == null) return;
        if (MusicController.IsChapterChannel(AudioType))
            loader.LoadResAsync(table, a => GetAudioCallBack(a as BaseAudioObject), typeof(BaseAudioObject));
        else
            loader.LoadCommonResAsync(table, a => GetAudioCallBack(a as BaseAudioObject), typeof(BaseAudioObject));
    }

    public virtual void GetAudioCallBack(BaseAudioObject? audioObject)
    {
        if (audioObject == null) return;
        obj = audioObject;
        dicAudioClip = new Dictionary<string, BaseAudioClip>(StringComparer.Ordinal);
        foreach (var entry in audioObject.listAudio) dicAudioClip[entry.baseName] = entry;
        if (audioObject.listAudio.Count > 0 && nowAudioSource == null)
        {
            nowAudioSource = Node.AddComponent<AudioSource>();
            nowAudioSource.Volume = BaseAudioVolume;
        }
        if (firstAudioName.Length > 0)
        {
            var queued = firstAudioName;
            firstAudioName = "";
            PlayAudio(queued, waitTime);
        }
    }

    public virtual void PlayAudio(string audioName, float waitTime = 0)
    {
        this.waitTime = waitTime;
        if (dicAudioClip == null)
        {
            if (firstAudioName.Length == 0) firstAudioName = audioName;
            return;
        }
        if (!dicAudioClip.TryGetValue(audioName, out var entry) || entry.baseAudio == null || nowAudioSource == null) return;
        var player = nowAudioSource;
        if (player.IsPlaying && !player.Loop && player.Clip != entry.baseAudio)
        {
            PlayTempAudio(entry.baseAudio, waitTime);
            return;
        }
        player.Stop();
        player.Clip = entry.baseAudio;
        player.PlayDelayed(waitTime);
    }

    public virtual void StopAudio()
    {
        KillVolumeTween();
        nowAudioSource?.Stop();
    }

    public virtual void PauseAudio(bool isPause)
    {
        var player = nowAudioSource;
        if (player == null) return;
        KillVolumeTween();
        if (isPause)
        {
            player.Volume = BaseAudioVolume;
            volumeTween = Runtime.Tweens.To(() => player.Volume, v => player.Volume = v, 0f, 1, this)
                .WhenCompleted(player.Pause);
        }
        else
        {
            player.Volume = 0;
            player.UnPause();
            volumeTween = Runtime.Tweens.To(() => player.Volume, v => player.Volume = v, BaseAudioVolume, 1, this);
        }
    }

    public void FadeInAudioVolume(float time = 1, Action? callback = null)
    {
        var player = nowAudioSource;
        if (player == null) return;
        KillVolumeTween();
        player.Volume = 0;
        volumeTween = Runtime.Tweens.To(() => player.Volume, v => player.Volume = v, BaseAudioVolume, time, this)
            .WhenCompleted(() => callback?.Invoke());
    }

    public void FadeOutAudioVolume(float time = 1, Action? callback = null)
    {
        var player = nowAudioSource;
        if (player == null) return;
        KillVolumeTween();
        player.Volume = BaseAudioVolume;
        volumeTween = Runtime.Tweens.To(() => player.Volume, v => player.Volume = v, 0f, time, this)
            .WhenCompleted(() =>
            {
                player.Stop();
                callback?.Invoke();
            });
    }

    public void ChangeMusicSetting(MusicSetting setting) => _setting = setting;

    /// <summary>Plays a one-shot beside the channel's player, replacing a temporary player of the same clip.</summary>
    public void PlayTempAudio(AudioClip clip, float waitTime)
    {
        if (dicTempAudio.TryGetValue(clip, out var old) && old.IsAlive) old.Clear();
        var node = new Node(clip.Name, Node);
        var temp = node.AddComponent<TempAudio>();
        temp.channel = this;
        dicTempAudio[clip] = temp;
        temp.Init(clip, waitTime);
    }

    protected override void OnDestroyed()
    {
        KillVolumeTween();
        if (musicContro != null) musicContro.DestorySettingChange(ChangeMusicSetting);
    }

    /// <summary>Ends the running volume tween without completing it, so its callback does not run.</summary>
    protected virtual void KillVolumeTween()
    {
        volumeTween?.Kill();
        volumeTween = null;
    }
}
