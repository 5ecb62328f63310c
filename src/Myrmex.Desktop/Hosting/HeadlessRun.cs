using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The game without a window: every frame is 1/60 s of game time, run back to back as fast as the machine
/// allows, with nothing drawn and no graphics library touched. Sounds asked for are dropped, unless the run
/// records its mix (--render-audio): then each frame's 1/60 s of sound is rendered right after it.
/// </summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;
    private const long ReportEvery = 60 * 60;

    public static void Run(World world, Options options, Log log)
    {
        long frames = 0;
        using var recording = options.RenderAudio is null ? null : Record(world, options.RenderAudio, log);
        var clock = Stopwatch.StartNew();
        var bytes = new SteadyBytes();
        while ((options.Frames == 0 || frames < options.Frames) && !world.QuitRequested && !CloseSignals.Asked)
        {
            bytes.BeforeFrame(world, frames);
            world.Tick(FrameTime);
            if (recording is not null) recording.Frame(world, FrameTime);
            else while (world.Audio.TryDequeue(out _)) { }
            world.Motion.Clear();
            frames++;
            if (frames % ReportEvery == 0)
            {
                // the run's own report is not the game's
                long before = GC.GetAllocatedBytesForCurrentThread();
                log.Info(Progress(world, frames, clock.Elapsed));
                bytes.Leave(GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        // read before the run's own last report, which is not the game's
        string steady = bytes.Line(frames);
        log.Info(Progress(world, frames, clock.Elapsed));
        Console.WriteLine($"headless: {frames} frames ({frames * FrameTime:F0} s of game time) in {clock.Elapsed.TotalSeconds:F1} s, " +
                          $"{frames / Math.Max(1e-9, clock.Elapsed.TotalSeconds):F0} frames a second; {log.ErrorCount} errors logged; {steady}");
    }

    /// <summary>
    /// The managed bytes the frames allocate from 10 s of game time after the start or the last scene load (a load's
    /// first seconds make what the scene needs: its first counts, its first workers' trips, the runtime's second
    /// compilations) to the end: on this thread, and on every thread of the process.
    /// Read only at those two moments, so the frames between pay nothing for it.
    /// </summary>
    private sealed class SteadyBytes
    {
        private const int Settle = 600;
        private int _loads = -1;
        private long _settleAt = Settle, _from = -1, _thread, _process;

        public void BeforeFrame(World world, long frames)
        {
            if (world.ScenesLoaded != _loads)
            {
                _loads = world.ScenesLoaded;
                _settleAt = frames + Settle;
                _from = -1;
            }
            if (frames != _settleAt) return;
            _from = frames;
            _thread = GC.GetAllocatedBytesForCurrentThread();
            _process = GC.GetTotalAllocatedBytes(precise: true);
        }

        /// <summary>Bytes this thread allocated for the run itself (its reports), left out of the count.</summary>
        public void Leave(long bytes)
        {
            if (_from < 0) return;
            _thread += bytes;
            _process += bytes;
        }

        public string Line(long frames)
        {
            if (_from < 0 || frames <= _from) return "too few frames after the last scene load to count the bytes a frame";
            long thread = GC.GetAllocatedBytesForCurrentThread() - _thread, process = GC.GetTotalAllocatedBytes(precise: true) - _process;
            long counted = frames - _from;
            return $"bytes allocated over the last {counted} frames: this thread {thread} ({thread / (double)counted:F1} a frame), every thread {process} ({process / (double)counted:F1} a frame)";
        }
    }

    /// <summary>A recording of the mix at the volumes the player keeps, muted as the player left it.</summary>
    public static Audio.AudioRecording Record(World world, string path, Log log)
    {
        var sounds = new Audio.SoundBank(log, device: false);
        var settings = new Desk.DeskSettings(world.Settings);
        sounds.SetVolumes(settings.MusicVolume, settings.EffectsVolume, settings.Muted, atOnce: true);
        log.Info($"recording the mix to {Path.GetFullPath(path)}");
        return new Audio.AudioRecording(sounds, path, log);
    }

    private static string Progress(World world, long frames, TimeSpan elapsed)
    {
        using var self = Process.GetCurrentProcess();
        var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        // Without a manager the test gives null, not true, so player stays null.
        var player = gm?.Player.Exists() == true ? gm.Player!.GetComponent<Controll>() : null;
        string match = gm is null ? "no match" : $"day {gm.dayCount}, score {gm.totalScore}, crowd {(player is null ? "lost" : player.Count.ToString())}";
        // Passing false forces no collection, so the heap figure can include garbage.
        return $"headless: frame {frames}, game time {frames * FrameTime / 60:F1} min, {match}, {world.Objects.Count} objects, " +
               $"managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, resident {self.WorkingSet64 / 1048576.0:F0} MB, " +
               $"gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}, {elapsed.TotalSeconds:F0} s";
    }
}
