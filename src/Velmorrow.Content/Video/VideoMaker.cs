using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmorrow.Content.Video;

/// <summary>Makes the placeholder videos with the system's ffmpeg; without one the videos are skipped.</summary>
public sealed class VideoMaker(string ffmpegPath)
{
    /// <summary>ffmpeg from PATH, or null when there is none.</summary>
    public static VideoMaker? FromPath()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg");
            if (File.Exists(candidate)) return new VideoMaker(candidate);
        }
        return null;
    }

    public void Make(VideoRecipe recipe, string outputFile, string? fontFile)
    {
        if (recipe.Width % 2 != 0 || recipe.Height % 2 != 0 || recipe.Width <= 0 || recipe.Height <= 0)
            throw new ArgumentException($"video '{recipe.FileName}': width and height must be positive and even");
        if (recipe.Seconds is <= 0 or > 30) throw new ArgumentException($"video '{recipe.FileName}': length must be 0..30 s");

        var work = Directory.CreateTempSubdirectory("velmorrow-video-");
        try
        {
            var labelFile = Path.Combine(work.FullName, "label.txt");
            File.WriteAllText(labelFile, recipe.Label, new UTF8Encoding(false));
            var seconds = recipe.Seconds.ToString("0.###", CultureInfo.InvariantCulture);
            var fadeOut = Math.Max(0, recipe.Seconds - 0.5).ToString("0.###", CultureInfo.InvariantCulture);
            var color = "0x" + recipe.Tint.TrimStart('#');
            var filter = $"fade=t=in:st=0:d=0.5,fade=t=out:st={fadeOut}:d=0.5";
            if (fontFile != null && File.Exists(fontFile))
            {
                // Copied beside the label so the filter only ever names plain temp paths.
                var font = Path.Combine(work.FullName, "label" + Path.GetExtension(fontFile));
                File.Copy(fontFile, font);
                filter = $"drawtext=fontfile={font}:textfile={labelFile}:fontcolor=0xE0D8C8:fontsize={recipe.Height / 16}:x=(w-tw)/2:y=(h-th)/2," + filter;
            }

            var temp = Path.Combine(work.FullName, "out.mp4");
            string[] args =
            [
                "-v", "error", "-nostdin", "-y",
                "-f", "lavfi", "-i", $"color=c={color}:s={recipe.Width}x{recipe.Height}:d={seconds}:r=12",
                "-vf", filter,
                "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-threads", "1",
                "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:v", "+bitexact", "-movflags", "+faststart",
                temp,
            ];
            Run(args);
            File.Copy(temp, outputFile, overwrite: true);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private void Run(string[] args)
    {
        var start = new ProcessStartInfo(ffmpegPath) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("ffmpeg took longer than a minute");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed ({process.ExitCode}): {stderr.Result.Trim()}");
    }
}
