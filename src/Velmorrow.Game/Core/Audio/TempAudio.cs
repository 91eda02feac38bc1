using System.Collections;
using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>A short-lived player of one one-shot that overlaps its channel's player; it removes itself when the clip ends.</summary>
public sealed class TempAudio : Base
{
    public AudioClip? nowClip;

    internal BaseAudio? channel;

    public void Init(AudioClip clip, float waitTime = 0)
    {
        nowClip = clip;
        var player = Node.AddComponent<AudioSource>();
        player.Clip = clip;
        player.PlayDelayed(waitTime);
        // Counted from now, so the delay is part of the wait.
        StartRoutine(ClearAfter(Math.Max(0, waitTime) + clip.LengthSeconds));
    }

    public void Clear()
    {
        StopAllRoutines();
        if (channel != null && channel.IsAlive && nowClip != null
            && channel.dicTempAudio.TryGetValue(nowClip, out var recorded) && recorded == this)
            channel.dicTempAudio.Remove(nowClip);
        Node.Destroy();
    }

    private IEnumerator ClearAfter(double seconds)
    {
        yield return Wait.Seconds(seconds);
        Clear();
    }
}
