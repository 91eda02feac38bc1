namespace Velmorrow.Engine;

/// <summary>
/// A video decoder without pictures for the headless host: a stream is prepared on the next frame, "plays" for
/// <see cref="DurationSeconds"/> of game time and ends; a missing file, or an address listed in
/// <see cref="FailingSources"/>, reports an error instead; one listed in <see cref="StalledSources"/> never gets ready
/// (a server that accepts the request and sends nothing).
/// </summary>
public sealed class HeadlessVideoDecoder : IVideoDecoder, IFrameSystem
{
    private readonly List<FakeStream> streams = new();

    public HeadlessVideoDecoder(Runtime runtime)
    {
        Runtime = runtime;
        runtime.AddSystem(this);
    }

    public Runtime Runtime { get; }
    public double DurationSeconds { get; set; } = 3;
    public int Width { get; set; } = 16;
    public int Height { get; set; } = 16;
    public double FramesPerSecond { get; set; } = 30;
    public HashSet<string> FailingSources { get; } = new(StringComparer.Ordinal);
    public HashSet<string> StalledSources { get; } = new(StringComparer.Ordinal);

    public int Order => 10;

    public IVideoStream Open(string urlOrPath)
    {
        var stream = new FakeStream(this, urlOrPath);
        streams.Add(stream);
        return stream;
    }

    public void Step(Runtime runtime)
    {
        foreach (var s in streams.ToArray()) s.Tick();
        streams.RemoveAll(s => s.Finished);
    }

    private static bool IsWebAddress(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private sealed class FakeStream(HeadlessVideoDecoder owner, string source) : IVideoStream
    {
        private bool wantPlay;
        private bool paused;
        private double position;
        private double lastTick = double.NaN;
        private string? failure;

        public string Source { get; } = source;
        public event Action? Prepared;
        public event Action? Started;
        public event Action? Ended;
        public event Action<string>? Error;

        public bool IsPrepared { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool HasEnded { get; private set; }
        public bool Finished { get; private set; }
        public int Width => IsPrepared ? owner.Width : 0;
        public int Height => IsPrepared ? owner.Height : 0;
        public double Time => position;
        public byte[]? FrameRgba { get; private set; }
        public long FrameIndex { get; private set; } = -1;

        public void Play()
        {
            if (Finished) return;
            wantPlay = true;
            paused = false;
        }

        public void Pause()
        {
            if (IsPlaying) { IsPlaying = false; paused = true; }
        }

        public void Stop()
        {
            IsPlaying = false;
            wantPlay = false;
            paused = false;
            position = 0;
        }

        public void Dispose()
        {
            Stop();
            Finished = true;
        }

        public void Tick()
        {
            if (Finished) return;
            var now = owner.Runtime.Clock.Time;
            if (!IsPrepared)
            {
                if (owner.StalledSources.Contains(Source)) return;
                failure ??= owner.FailingSources.Contains(Source) ? "could not open " + Source
                    : !IsWebAddress(Source) && !File.Exists(Source) ? "file not found: " + Path.GetFileName(Source) : null;
                if (failure != null)
                {
                    Finished = true;
                    Error?.Invoke(failure);
                    return;
                }
                IsPrepared = true;
                FrameRgba = new byte[owner.Width * owner.Height * 4];
                Prepared?.Invoke();
            }
            if (wantPlay && !IsPlaying && !paused)
            {
                IsPlaying = true;
                lastTick = now;
                Started?.Invoke();
                return;
            }
            if (wantPlay && !IsPlaying && paused) return;
            if (!IsPlaying) return;
            position += now - lastTick;
            lastTick = now;
            var frame = (long)(Math.Min(position, owner.DurationSeconds) * owner.FramesPerSecond);
            if (frame != FrameIndex) FrameIndex = frame;
            if (position >= owner.DurationSeconds)
            {
                IsPlaying = false;
                HasEnded = true;
                Finished = true;
                Ended?.Invoke();
            }
        }
    }
}
