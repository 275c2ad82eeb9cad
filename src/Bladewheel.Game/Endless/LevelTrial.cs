using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// One level played headless by the aiming player, on a host of its own: a fresh run (statics
/// back to program start), an empty store, the level as a one-level pack. Whoever calls it must
/// own the game's statics while it runs: a trial process of its own (<see cref="Serve"/>), or a
/// thread where no other game runs.
/// </summary>
public static class LevelTrial
{
    /// <summary>Seconds the player may take in a level without a countdown.</summary>
    public const float UntimedLimit = 60f;

    /// <summary>Plays <paramref name="level"/> with the run's random numbers seeded by <paramref name="seed"/>.</summary>
    public static PlayResult Play(LevelEntry level, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        GameStatics.ResetForNewRun();
        var store = PreferenceStore.InMemory();
        store.SetInt(StoreManager.LEVELS_UNLOCK, 1);
        var host = new HeadlessHost(GameScenes.BuildList(levels: [level with { Number = 1 }]), new HostOptions { Preferences = store, Seed = seed });
        GameScenes.Configure(host.Runtime);
        host.Start(InGameScene.Name);
        return new AimingPlayer(host).Play(TimeLimit(level));
    }

    /// <summary>One request line played (<see cref="TrialLine"/>), its answer line back: the way in from a copy of the game's code of its own.</summary>
    public static string Answer(string request)
    {
        try
        {
            var (json, seed) = TrialLine.ReadRequest(request);
            return TrialLine.Answer(Play(LevelFile.Load(json)[0], seed));
        }
        catch (Exception e) when (e is LevelFileException or FormatException or InvalidOperationException)
        {
            return TrialLine.Answer(PlayResult.NotPlayed(e.Message));
        }
    }

    /// <summary>
    /// Plays the levels asked for, one a line, until the input ends: the trial process's loop.
    /// Each answer is one line, written and flushed before the next request is read.
    /// </summary>
    public static void Serve(TextReader requests, TextWriter answers)
    {
        ArgumentNullException.ThrowIfNull(requests);
        ArgumentNullException.ThrowIfNull(answers);
        while (requests.ReadLine() is { } line)
        {
            answers.WriteLine(Answer(line));
            answers.Flush();
        }
    }

    /// <summary>The countdown and a little more, or <see cref="UntimedLimit"/>.</summary>
    public static float TimeLimit(LevelEntry level) => LevelTypes.IsTimed(level.Type) ? level.Timer + 5f : UntimedLimit;

    /// <summary>
    /// Won with something to spare: a knife left over the goal and, against a countdown, two
    /// seconds; in the bonus level (knives come back, time up wins) half its objects hit.
    /// </summary>
    public static bool WonWithRoomToSpare(LevelEntry level, PlayResult result)
    {
        if (!result.Won) return false;
        if (level.Type == LevelData.LevelType.BonusLevel) return result.Hits * 2 >= level.Spawners.Count;
        if (result.KnivesLeft < 1) return false;
        return !LevelTypes.IsTimed(level.Type) || result.SecondsLeft >= 2f;
    }
}
