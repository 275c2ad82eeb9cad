using System.Diagnostics;
using System.Numerics;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Bench;

/// <summary>
/// The busiest level (most objects on the board), headless, measured while ten knives are in the air:
/// each round loads the level, starts play, throws ten knives in ten frames, then times the frames
/// until the first of them lands; also what a level start (load and first frame) and each throw
/// and landing allocate.
/// </summary>
internal static class LevelScene
{
    public static int BusiestLevel()
    {
        var levels = LevelCatalog.LoadOrLog(new Engine.Diagnostics.Log());
        var best = 0;
        for (var i = 1; i < levels.Count; i++)
            if (levels[i].Spawners.Count > levels[best].Spawners.Count) best = i;
        return best + 1;
    }

    public static void Run(int rounds = 200)
    {
        var level = BusiestLevel();
        GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        var host = new HeadlessHost(GameBuild.BuildList(), new HostOptions { Preferences = prefs, AsyncLoadSeconds = 0f });
        GameBuild.Configure(host.Runtime);
        // The host's recorder keeps every sound; the game's own output keeps nothing.
        host.Runtime.Audio = new Engine.Audio.SilentAudioOutput();
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, level);
        host.Start(GameScenes.InGameIndex);

        var times = new List<double>();
        var starts = new List<double>();
        var startKb = new List<double>();
        long allocated = 0, frames = 0, startBytes = 0, throwBytes = 0, throws = 0, landingBytes = 0;
        for (var round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Runtime.Scenes.LoadScene(GameScenes.InGameIndex);
                host.Step(2);
                if (round >= 5)
                {
                    starts.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    startBytes = Math.Max(startBytes, bytes);
                    startKb.Add(bytes / 1024.0);
                }
            }
            UIController.instance!.HideTargetPopup();
            host.StepUntil(() => UIController.instance!.iSGameStart, 300);
            var centre = UIController.instance!.Board!.Transform.Position;
            for (var k = 0; k < 10; k++)
            {
                var a = k * 0.63f;
                host.TapWorld(centre + new Vector3(MathF.Cos(a) * 1.2f, MathF.Sin(a) * 1.2f, 0f));
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                if (round >= 5)
                {
                    throwBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    throws++;
                }
            }
            if (round == 5)
                Console.WriteLine($"level bench check: knives in the air = {host.FindAll<Game.Board.KnifeControler>(includeInactive: false).Count(k => !k.isHit)}");
            // Ten knives in the air until the first one reaches the board (about 35 frames after its throw).
            for (var f = 0; f < 20; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Runtime.Step(1f / 60f);
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (round >= 5) // warmed up
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    frames++;
                    times.Add(ms);
                }
            }
            // The rest of the flights and their landings, and a second after, while the level runs
            // (a landing that wins or loses it, on a bomb, the character or with the last knife, ends steady play).
            for (var f = 0; f < 60; f++)
            {
                var landing = GC.GetAllocatedBytesForCurrentThread();
                host.Runtime.Step(1f / 60f);
                var ui = UIController.instance!;
                var character = Game.Board.CharacterControler.instance;
                var inPlay = ui.Knife_Tcount > 0 && !ui.LevelComplete && !ui.LevelFail && !(character is not null && character.isDead);
                var d = GC.GetAllocatedBytesForCurrentThread() - landing;
                if (round >= 5 && inPlay) landingBytes += d;

            }
        }
        starts.Sort();
        startKb.Sort();
        times.Sort();
        Console.WriteLine($"level {level} with ten knives in flight: median {times[times.Count / 2]:0.0000} ms, " +
                          $"p99 {times[times.Count * 99 / 100]:0.0000} ms, allocated {allocated} bytes over {frames} frames " +
                          $"({(double)allocated / frames:0.##} per frame)");
        Console.WriteLine($"level start (load and first frame): median {starts[starts.Count / 2]:0.00} ms, at most {startBytes / 1024.0:0.0} KB allocated (median {startKb[startKb.Count / 2]:0.0} KB); " +
                          $"throws: {(double)throwBytes / throws:0.##} bytes each; flights, landings and the second after, in play: {(double)(allocated + landingBytes) / throws:0.##} bytes a knife");
    }
}
