using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The scene's sound: ten channels addressed by <see cref="Enum_AudioType"/>, each made on first use under this
/// node, loading its clip table and then playing clips by name.
/// </summary>
public sealed class MusicController : Base
{
    public delegate void MusicSettingChange(MusicSetting setting);

    public static MusicController? instance;

    public Dictionary<Enum_AudioType, BaseAudio> dicAudio = new();
    public List<MusicSettingChange> listSettingChange = [];
    public MusicSetting? setting;

    public static MusicController? Instance => instance;

    public MusicSetting? Setting => setting;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the instance of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => instance = null;

    /// <summary>Plays the clip on the channel after <paramref name="waitTime"/> seconds; an empty name only makes the
    /// channel and starts loading its table.</summary>
    public void PlayAudio(Enum_AudioType type, string audioName, float waitTime = 0)
    {
        if (!dicAudio.TryGetValue(type, out var channel) || !channel.IsAlive)
        {
            var node = new Node(type.ToString(), Node);
            channel = (BaseAudio)node.AddComponent(ChannelClassOf(type));
            channel.Init(this);
            dicAudio[type] = channel;
        }
        if (!string.IsNullOrEmpty(audioName)) channel.PlayAudio(audioName, waitTime);
    }

    public void StopAudio(Enum_AudioType type)
    {
        if (dicAudio.TryGetValue(type, out var channel) && channel.IsAlive) channel.StopAudio();
    }

    public void PauseAudio(Enum_AudioType type, bool isPause)
    {
        if (dicAudio.TryGetValue(type, out var channel) && channel.IsAlive) channel.PauseAudio(isPause);
    }

    public BaseAudio? GetChannel(Enum_AudioType type) =>
        dicAudio.TryGetValue(type, out var channel) && channel.IsAlive ? channel : null;

    public void AddSettingChange(MusicSettingChange change)
    {
        if (!listSettingChange.Contains(change)) listSettingChange.Add(change);
    }

    public void DestorySettingChange(MusicSettingChange change) => listSettingChange.Remove(change);

    public static Type ChannelClassOf(Enum_AudioType type) => type switch
    {
        Enum_AudioType.Audio_sound => typeof(AudioSound),
        Enum_AudioType.Audio_mouse => typeof(AudioMouse),
        Enum_AudioType.Audio_BGM => typeof(Audio_BGM),
        Enum_AudioType.Audio_ChapterSound => typeof(Audio_ChapterSound),
        Enum_AudioType.Audio_ChapterSorround => typeof(Audio_ChapterSorround),
        Enum_AudioType.Audio_Monologue => typeof(AudioMonologue),
        Enum_AudioType.Audio_MainSorround => typeof(Audio_MainSorround),
        Enum_AudioType.Audio_Question => typeof(Audio_Question),
        Enum_AudioType.Audio_ChapterBGM => typeof(Audio_ChapterBGM),
        _ => typeof(BaseAudio),
    };

    /// <summary>Channels whose clip table is in the current chapter's bundle.</summary>
    public static bool IsChapterChannel(Enum_AudioType type) =>
        type is Enum_AudioType.Audio_ChapterSound or Enum_AudioType.Audio_ChapterSorround
            or Enum_AudioType.Audio_Question or Enum_AudioType.Audio_ChapterBGM;
}
