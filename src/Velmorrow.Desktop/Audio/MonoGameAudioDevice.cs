using Microsoft.Xna.Framework.Audio;
using Velmorrow.Engine;

namespace Velmorrow.Desktop.Audio;

/// <summary>
/// The engine's voices on MonoGame audio: WAV clips as sound effects, OGG streamed through NVorbis.
/// Positions and delays are kept on the game clock. Without sound hardware it logs once and every voice is silent.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IFrameSystem
{
    private readonly Runtime runtime;
    private readonly SilentAudioDevice silent;
    private readonly List<MonoGameVoice> voices = new();
    private bool noHardware;

    public MonoGameAudioDevice(Runtime runtime)
    {
        this.runtime = runtime;
        silent = new SilentAudioDevice(runtime.Clock);
    }

    public int Order => 900;
    public bool IsSilent => noHardware;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (noHardware) return silent.CreateVoice(clip);
        try
        {
            var voice = new MonoGameVoice(clip, runtime.Clock, this);
            voices.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException)
        {
            GoSilent();
            return silent.CreateVoice(clip);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            runtime.Log.Error($"Sound '{clip.Name}' cannot be played: {e.Message}");
            return silent.CreateVoice(clip);
        }
    }

    internal void GoSilent()
    {
        if (noHardware) return;
        noHardware = true;
        runtime.Log.Warn("No sound hardware found: the game continues without sound.");
    }

    internal void Report(string message) => runtime.Log.Error(message);

    internal void Remove(MonoGameVoice voice) => voices.Remove(voice);

    public void Step(Runtime r)
    {
        for (var i = voices.Count - 1; i >= 0; i--) voices[i].Pump();
    }
}
