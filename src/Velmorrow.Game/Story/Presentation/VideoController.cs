using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Color = Velmorrow.Engine.Color;

namespace Velmorrow.Game;

/// <summary>
/// The chapter video player: streams a chapter's review or trailer from the video server over the lowered curtain,
/// pausing the music, offers a skip button after 2 s (not on the very first video of an install) and runs the
/// callback once when the video ended, was skipped, failed, or was still not playing 3 s after its start. The delayed
/// steps of a play belong to it: once it has ended they do nothing, so they never touch a later play.
/// </summary>
public sealed class VideoController : Base
{
    public const float SkipOfferDelay = 2;
    public const float FadeSeconds = 2;
    public const float PlayingCheckDelay = 3;

    private static readonly Color ClearBlack = new(0, 0, 0, 0);

    public VideoImage? nowTexture;
    public Button? butSkip;
    public Action? callback;
    public Color skipColor;
    public bool isStop = true;
    public VideoType videoType;
    public Color old;

    private IVideoStream? stream;
    private int play;

    /// <summary>The stream of the play in progress, or of the last one.</summary>
    public IVideoStream? Stream => stream;

    /// <summary>The address of a chapter's video of <paramref name="type"/> on the video server.</summary>
    public static string VideoAddress(int iChapter, VideoType type) => AppConst.VideoPlayPath + "video" + iChapter + "_" + type + ".mp4";

    private Image? Backdrop => nowTexture?.Node.Parent?.GetComponent<Image>();

    private Graphic? SkipText => butSkip?.Node.GetComponentInChildren<Text>(true);

    private Image? SkipImage => butSkip?.Node.GetComponent<Image>();

    protected override void OnCreated()
    {
        if (SkipText is { } text) skipColor = text.Color;
    }

    protected override void OnDestroyed() => ReleaseStream();

    public void PlayVideo(int iChapter, VideoType type, Action? callback)
    {
        isStop = false;
        var thisPlay = ++play;
        var screen = ScreenInfo.Of(Runtime);
        if (nowTexture != null) nowTexture.FitHeight = CanvasScaleMatch.FitsHeight(screen.Width, screen.Height);

        videoType = type;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (Backdrop is { } backdrop)
        {
            Runtime.Tweens.Kill(backdrop);
            backdrop.Node.SetActive(true);
            backdrop.Color = ClearBlack;
        }
        this.callback = callback;

        var address = VideoAddress(iChapter, type);
        var block = gameManager?.GetBlockScreen;
        var curtain = block?.imageBlock2;
        if (curtain != null) old = curtain.Color;
        Cover(true);

        ReleaseStream();
        HideSkip();
        var decoder = Runtime.Services.Get<IVideoDecoder>();
        if (decoder != null)
        {
            stream = decoder.Open(address);
            var opened = stream;
            opened.Ended += () => { if (thisPlay == play) NowTexture_loopPointReached(opened); };
            opened.Error += message => { if (thisPlay == play) NowTexture_errorReceived(opened, message); };
        }
        if (nowTexture != null)
        {
            nowTexture.Stream = stream;
            nowTexture.Node.SetActive(true);
        }

        var current = SaveContro.NowSaveGame.NowMapIDRes;
        if (SaveContro.SystemSaveGame.isFirstVideo || current > 1 || (current == 1 && type == VideoType.Traier))
            Delay(SkipOfferDelay, () => { if (Playing(thisPlay)) OfferSkip(thisPlay); });

        gameManager?.GetInventory?.InventoryShow(false);
        if (curtain != null) curtain.Color = ClearBlack;
        MusicContro?.PauseAudio(Enum_AudioType.Audio_BGM, true);
        if (stream != null) stream.Play();
        else Runtime.Log.Error("播放视频失败=no video decoder");

        Delay(PlayingCheckDelay, () =>
        {
            if (!Playing(thisPlay)) return;
            var playing = stream?.IsPlaying == true;
            Runtime.Log.Info("是否在播放视频=" + (playing ? "True" : "False"));
            if (!playing) NowTexture_loopPointReached(stream);
        });
    }

    private bool Playing(int which) => which == play && !isStop;

    private void OfferSkip(int thisPlay)
    {
        if (butSkip == null) return;
        butSkip.Node.SetActive(true);
        butSkip.OnClick.RemoveAllListeners();
        var text = SkipText;
        if (text != null)
        {
            text.Color = skipColor.WithAlpha(skipColor.A - 1);
            text.FadeTo(1, FadeSeconds);
        }
        var image = SkipImage;
        if (image == null)
        {
            butSkip.OnClick.AddListener(() => Skip(thisPlay));
            return;
        }
        image.Color = ClearBlack;
        image.ColorTo(Color.White, FadeSeconds).WhenCompleted(() =>
        {
            if (!Playing(thisPlay)) return;
            butSkip.OnClick.RemoveAllListeners();
            butSkip.OnClick.AddListener(() => Skip(thisPlay));
        });
    }

    private void Skip(int thisPlay)
    {
        if (!Playing(thisPlay) || butSkip == null) return;
        butSkip.OnClick.RemoveAllListeners();
        SkipImage?.ColorTo(ClearBlack, FadeSeconds);
        SkipText?.FadeTo(0, FadeSeconds);
        var backdrop = Backdrop;
        if (backdrop == null)
        {
            NowTexture_loopPointReached(stream);
            return;
        }
        backdrop.ColorTo(Color.Black, FadeSeconds).WhenCompleted(() =>
        {
            if (Playing(thisPlay)) NowTexture_loopPointReached(stream);
        });
    }

    /// <summary>Ends the play in progress (its stream's end, the skip, the 3 s check or an error); once per play.</summary>
    public void NowTexture_loopPointReached(IVideoStream? source)
    {
        if (isStop) return;
        isStop = true;
        var system = SaveContro.SystemSaveGame;
        if (!system.isFirstVideo)
        {
            system.isFirstVideo = true;
            SaveContro.SaveGame_System();
        }
        var curtain = gameManager?.GetBlockScreen?.imageBlock2;
        if (curtain != null) curtain.Color = old;
        MusicContro?.PauseAudio(Enum_AudioType.Audio_BGM, false);
        stream?.Stop();
        HideSkip();
        if (nowTexture != null) nowTexture.Node.SetActive(false);
        if (Backdrop is { } backdrop)
        {
            Runtime.Tweens.Kill(backdrop);
            backdrop.Node.SetActive(false);
        }
        Cover(false);
        callback?.Invoke();
    }

    public void NowTexture_errorReceived(IVideoStream? source, string message)
    {
        NowTexture_loopPointReached(source);
        Runtime.Log.Error("播放视频失败=" + message);
    }

    private void HideSkip()
    {
        if (butSkip == null) return;
        butSkip.OnClick.RemoveAllListeners();
        if (SkipImage is { } image) Runtime.Tweens.Kill(image);
        if (SkipText is { } text) Runtime.Tweens.Kill(text);
        butSkip.Node.SetActive(false);
    }

    private void Cover(bool show)
    {
        var cover = gameManager?.GetNowChapterClass?.imageBlock;
        if (cover != null && cover.IsAlive) cover.Node.SetActive(show);
    }

    private void ReleaseStream()
    {
        if (nowTexture != null) nowTexture.Stream = null;
        stream?.Dispose();
        stream = null;
    }
}
