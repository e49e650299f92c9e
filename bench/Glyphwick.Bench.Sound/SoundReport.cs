/*
 * Measures the loudness of the music and the effects and prints the figures to the console. Run
 * renders the music offline, reports its cycle, repetition, memory and level, and sets every
 * effect against it. Unless only the offline part is wanted, Run hands the same render to Capture,
 * which starts this program again as a child whose sound OpenAL writes to a wave file, next to a
 * timeline of named moments. Capture then finds where each sound begins with Onset and compares
 * the captured music with the render through Match.
 */
using System.Diagnostics;
using System.Globalization;
using Corvantis;

namespace Glyphwick.Bench.Sound;

/// <summary>
/// Prints how long the music plays before it repeats and how loud it and every effect are: from an offline render made
/// the way the game streams it, and from a capture of the game's sound path through OpenAL's wave-file driver.
/// </summary>
internal static class SoundReport
{
    /// <summary>
    /// Amplitude on a scale where 1 is full, so 0.003 is about -50 dBFS. It is meant for sound at
    /// its played level; Match divides it by the volume before using it on the render.
    /// </summary>
    private const double SilenceThreshold = 0.003;

    public static int Run(bool offlineOnly, double musicSeconds, string? keep)
    {
        var rows = SynthesizedSoundTable.Create();
        // Single throws unless exactly one row has the id, so a missing or doubled music row stops
        // the run here.
        var musicRow = rows.Single(row => row.id == SynthesizedSoundTable.Music);
        var clip = musicRow.audioClip!;
        var scores = SynthesizedSoundTable.MusicScores();
        var stream = new GenerativeMusic(scores, clip.SampleRate);

        var watch = Stopwatch.StartNew();
        var offline = OfflineMusic.Render(clip, stream.CycleFrames);
        // Read before Repetition runs, so the real-time factor printed below counts rendering
        // alone.
        var renderSeconds = watch.Elapsed.TotalSeconds;
        var (alikeAt, alike, repeatsAfter) = offline.Repetition(0.99);
        var music = offline.Level;
        // The render is at full level. Amplitudes are multiplied by this volume before they are
        // turned into decibels wherever a figure is given as played.
        var volume = musicRow.clipVolume;
        var (quietest, loudest) = offline.WindowRange(5);

        Line("# Music (offline render, as streamed)");
        Line($"cycle: {offline.CycleSeconds:0.0} s ({FormatMinutes(offline.CycleSeconds)}): {scores.Length} pieces of {MusicScore.PassSeconds:0.0} s, in the keys {string.Join(", ", scores.Select(score => KeyName(score.Key)))}");
        Line($"rendered in {renderSeconds:0.0} s ({offline.CycleSeconds / renderSeconds:0}x real time)");
        Line($"repeats after: {repeatsAfter:0.0} s (shortest eighth-note lag with correlation >= 0.99); the minute after a cycle against the first: largest difference {offline.RepeatDifference:0.######}");
        Line($"most alike shorter lag: {alikeAt:0.0} s, correlation {alike:0.000}");
        Line($"allocated while streaming, after the first block: {offline.BytesAllocatedWhileStreaming} B");
        using (var streamer = new Glyphwick.Platform.Audio.AudioStreamer(clip))
        {
            var notes = scores.Sum(score => score.Notes.Count);
            // The music's share is printed as this sum less the streamer's buffers, so it covers
            // the generator's buffers and the note values themselves.
            var held = streamer.BufferBytes + stream.BufferBytes + notes * System.Runtime.CompilerServices.Unsafe.SizeOf<MusicNote>();
            Line($"held while it plays: {held / 1024.0:0} KiB (the streamer {streamer.BufferBytes / 1024.0:0} KiB, the music {(held - streamer.BufferBytes) / 1024.0:0} KiB with its {notes} notes)");
        }

        Line($"level at the stream: peak {music.PeakDb} dBFS, RMS {music.RmsDb} dBFS; 3 s windows {Level.Decibels(quietest):0.0} .. {Level.Decibels(loudest):0.0} dBFS");
        Line($"as played (volume {volume:0.00}): peak {Level.Decibels(music.Peak * volume):0.0} dBFS, RMS {Level.Decibels(music.Rms * volume):0.0} dBFS");
        Line("");
        Line("# Effects (offline, at their table volume)");
        Line("| effect | peak dBFS | RMS dBFS | RMS above the music's |");
        Line("|---|---|---|---|");
        foreach (var (id, _) in CaptureChild.Effects)
        {
            var row = rows.Single(info => info.id == id);
            var level = Level.Of(row.audioClip!.Samples);
            var rms = level.Rms * row.clipVolume;
            // Subtracting decibels compares a ratio: an effect with twice the music's RMS, both as
            // played, reads about 6.0 dB.
            Line($"| {id} | {Level.Decibels(level.Peak * row.clipVolume):0.0} | {Level.Decibels(rms):0.0} | {Level.Decibels(rms) - Level.Decibels(music.Rms * volume):0.0} dB |");
        }

        if (offlineOnly)
        {
            return 0;
        }

        Line("");
        return Capture(offline, musicRow, rows, musicSeconds, keep);
    }

    private static int Capture(OfflineMusic offline, SoundManager.SoundInfo musicRow, List<SoundManager.SoundInfo> rows, double musicSeconds, string? keep)
    {
        // The process id keeps runs at the same time out of each other's temporary folder; a
        // folder given by the caller is used as it is.
        var folder = keep ?? Path.Combine(Path.GetTempPath(), "glyphwick-sound-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var wavePath = Path.Combine(folder, "capture.wav");
        var timelinePath = Path.Combine(folder, "timeline.txt");
        var config = Path.Combine(folder, "openal.conf");
        // The wave driver is asked for the render's own sample rate and for stereo, because Match
        // pairs the two frame by frame and steps through both as interleaved pairs.
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency={offline.SampleRate}\n[wave]\nfile={wavePath}\n");
        // A folder that was kept may hold an earlier capture, which would pass the existence check
        // below even if the child wrote nothing.
        File.Delete(wavePath);

        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardError = true };
        // When started through the dotnet host, the process path is the host and not this program,
        // so the assembly has to be its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SoundReport).Assembly.Location);
        }

        foreach (var argument in (string[])["capture-child", timelinePath, musicSeconds.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["ALSOFT_CONF"] = config;
        // OpenAL Soft lets this variable override the drivers named in the configuration, so an
        // inherited value could send the sound to a real device.
        start.Environment.Remove("ALSOFT_DRIVERS");
        using var child = Process.Start(start)!;
        // Reading to the end comes before waiting: a child that filled the pipe would block on its
        // write while this process waited for it to exit.
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0 || !File.Exists(wavePath))
        {
            Console.Error.WriteLine($"The capture failed (exit {child.ExitCode}):\n{errors}");
            return 1;
        }

        var wave = Wave.Read(wavePath);
        var marks = File.ReadAllLines(timelinePath).Select(line => line.Split(' ')).ToList();
        // Each timeline line is a name, a space and a time in seconds. The first line with the
        // name counts, and a missing name throws.
        double Mark(string what) => double.Parse(marks.First(mark => mark[0] == what)[1], CultureInfo.InvariantCulture);

        var musicStart = Onset(wave, Mark("music"), Mark("music-off"));
        var musicEnd = Mark("music-off");
        var music = Level.Of(wave.Between(musicStart + 3, musicEnd));
        var (shift, correlation, gain) = Match(wave, musicStart, musicEnd, offline, musicRow.clipVolume);
        Line($"# Capture through OpenAL's wave driver ({wave.Seconds:0.0} s, {wave.Channels} channels, {wave.SampleRate} Hz; {folder})");
        Line($"music, {musicEnd - musicStart - 3:0.0} s from 3 s after it starts: peak {music.PeakDb} dBFS, RMS {music.RmsDb} dBFS");
        Line($"the captured music against the offline render: correlation {correlation:0.0000} over the whole stretch (aligned at {shift * 1000:0} ms), gain {gain:0.000} (the table's volume {musicRow.clipVolume:0.00})");
        Line("| effect (music off) | peak dBFS | RMS dBFS | RMS above the music's | peak above the music's |");
        Line("|---|---|---|---|---|");
        foreach (var (id, gap) in CaptureChild.Effects)
        {
            // The search ends at the effect's gap, so a silent effect falls back to its own mark
            // instead of picking up the next effect.
            var from = Onset(wave, Mark(id), Mark(id) + gap);
            var length = rows.Single(info => info.id == id).audioClip!.Length;
            var level = Level.Of(wave.Between(from, from + length));
            // The capture already contains the table volume, so unlike in the offline table
            // nothing is multiplied here.
            Line($"| {id} | {level.PeakDb} | {level.RmsDb} | {Level.Decibels(level.Rms) - Level.Decibels(music.Rms):0.0} dB | {Level.Decibels(level.Peak) - Level.Decibels(music.Peak):0.0} dB |");
        }

        var together = wave.Between(Mark("together"), Mark("end"));
        var clipped = 0;
        foreach (var sample in together)
        {
            // 32767 / 32768 is the highest positive value Wave.Read can return; -32767 and -32768
            // count as well. Samples are counted per channel, so a frame clipped on both sides
            // adds two.
            clipped += Math.Abs(sample) >= 32767 / 32768f ? 1 : 0;
        }

        Line($"effects over the music (a fast word, coins, level complete): peak {Level.Of(together).PeakDb} dBFS, {clipped} clipped samples");
        if (keep is null)
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    /// <summary>The first moment after <paramref name="from"/> that is not silent.</summary>
    private static double Onset(Wave wave, double from, double to)
    {
        var samples = wave.Between(from, to);
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) > SilenceThreshold)
            {
                // The integer division turns a sample index into its frame: at 2 channels and
                // 48000 Hz, index 9601 is frame 4800, 0.1 s after the start.
                return from + i / wave.Channels / (double)wave.SampleRate;
            }
        }

        // An entirely silent stretch gives its own start, the same answer as sound that begins at
        // once.
        return from;
    }

    /// <summary>
    /// Lines the captured music up with the offline render (within 150 ms of its onset) and gives their correlation over
    /// the whole captured stretch and the level of the capture against the render.
    /// </summary>
    private static (double Shift, double Correlation, double Gain) Match(Wave wave, double start, double end, OfflineMusic offline, float volume)
    {
        const double search = 0.15;
        var rate = wave.SampleRate;
        var renderOnset = 0;
        // The render lacks the volume, so the threshold is raised to match: at volume 0.5 it
        // becomes 0.006. Only the first channel is looked at, and the bound stops the search on
        // the last frame.
        while (Math.Abs(offline.Start[2 * renderOnset]) < SilenceThreshold / volume && renderOnset < offline.Start.Length / 2 - 1)
        {
            renderOnset++;
        }

        // Starting 150 ms early lets the shifts from 0 to 300 ms cover both directions; the return
        // value takes the 150 ms off again, so 0 means the onsets agree.
        var captured = wave.Between(start - search, end);
        // Two seconds at most are compared per shift, at 48000 Hz for 14400 shifts. The window
        // shrinks for a short capture so that the largest shift still has enough frames behind it.
        var window = Math.Min(captured.Length / 2 - (int)(2 * search * rate), 2 * rate);
        var bestShift = 0;
        var best = double.NegativeInfinity;
        for (var shift = 0; shift < (int)(2 * search * rate); shift++)
        {
            var c = Correlate(captured[(2 * shift)..], offline.Start.AsSpan(2 * renderOnset), window);
            if (c > best)
            {
                (best, bestShift) = (c, shift);
            }
        }

        var length = Math.Min(captured.Length / 2 - bestShift, offline.Start.Length / 2 - renderOnset);
        var whole = Correlate(captured[(2 * bestShift)..], offline.Start.AsSpan(2 * renderOnset), length);
        // Correlation does not notice a difference in loudness, so the gain is measured apart,
        // over the same frames. It can be read against the table's volume.
        var gain = Level.Of(captured.Slice(2 * bestShift, 2 * length)).Rms / Level.Of(offline.Start.AsSpan(2 * renderOnset, 2 * length)).Rms;
        return (bestShift / (double)rate - search, whole, gain);
    }

    /// <summary>
    /// Normalised by the energy of both sides, so the result lies between -1 and 1 and a copy at
    /// half the level still gives 1. Silence on either side gives 0 instead of a division by zero.
    /// Both spans must hold 2 * frames values.
    /// </summary>
    private static double Correlate(ReadOnlySpan<float> a, ReadOnlySpan<float> b, int frames)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < 2 * frames; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        return aa <= 0 || bb <= 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    /// <summary>
    /// The second remainder brings negative keys into 0 to 11: -2 becomes 10, which is G, and 14
    /// becomes 2, which is B.
    /// </summary>
    private static string KeyName(int semitonesFromA) =>
        ((string[])["A", "B flat", "B", "C", "D flat", "D", "E flat", "E", "F", "F sharp", "G", "A flat"])[((semitonesFromA % 12) + 12) % 12];

    private static string FormatMinutes(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)} min {seconds % 60:00} s");

    private static void Line(string text) => Console.WriteLine(text);
}
