namespace Velmorrow.Engine.UI;

/// <summary>Shows a list of sprites in turn on the node's image at a fixed rate.</summary>
public sealed class FrameAnimation : Behaviour
{
    private double elapsed;

    public List<Sprite> Frames { get; set; } = new();
    public float FramesPerSecond { get; set; } = 12f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The image drawn; the node's own when not set.</summary>
    public Image? Target { get; set; }

    public bool IsPlaying { get; private set; }
    public int CurrentFrame { get; private set; }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    public void Play()
    {
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Plays from the first frame.</summary>
    public void Restart()
    {
        elapsed = 0;
        CurrentFrame = 0;
        Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Frames.Count == 0 || !(FramesPerSecond > 0)) return;
        elapsed += Runtime.Clock.DeltaTime;
        var index = (long)(elapsed * FramesPerSecond);
        if (index >= Frames.Count)
        {
            if (Loop) index %= Frames.Count;
            else { index = Frames.Count - 1; IsPlaying = false; }
        }
        CurrentFrame = (int)index;
        Apply();
    }

    private void Apply()
    {
        if (Frames.Count == 0) return;
        var image = Target ?? Node.GetComponent<Image>();
        if (image != null) image.Sprite = Frames[Math.Clamp(CurrentFrame, 0, Frames.Count - 1)];
    }
}
