using Bladewheel.Game.Progress;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// The checks that make a level playable and winnable: everything stands on the board without
/// overlapping, pop and random spawners only where the rules handle them, and a goal that the
/// knives and the objects on the board can reach.
/// </summary>
internal static class LevelChecks
{
    public static void Check(LevelEntry level, JsonFields f)
    {
        CheckPlaces(level, f);
        CheckSpawnerSettings(level, f);
        CheckGoal(level, f);
    }

    private static void CheckPlaces(LevelEntry level, JsonFields f)
    {
        var s = level.Spawners;
        var rim = BoardLayout.BoardRadius - Footprints.Gap;
        for (var i = 0; i < s.Count; i++)
        {
            var reach = s[i].Position.Length() + Footprints.Radius(s[i]);
            if (reach > rim)
                throw f.Error($"Spawners[{i}]", $"{s[i].Kind} at ({Round(s[i].Position.X)}, {Round(s[i].Position.Y)}) reaches {reach:0.##} from the centre, off the board (at most {rim:0.##})");
            for (var j = 0; j < i; j++)
            {
                var apart = (s[i].Position - s[j].Position).Length();
                if (apart < Footprints.Radius(s[i]) + Footprints.Radius(s[j]) + Footprints.Gap)
                    throw f.Error($"Spawners[{i}]", $"{s[i].Kind} overlaps Spawners[{j}] ({s[j].Kind}): {apart:0.##} apart");
            }
            if (level.Character is { } c && Footprints.DistanceToCharacter(c, s[i].Position) < Footprints.Radius(s[i]) + Footprints.Gap)
                throw f.Error($"Spawners[{i}]", $"{s[i].Kind} overlaps the board character");
        }
        if (level.Character is { } ch && Footprints.CharacterReach(ch) > rim)
            throw f.Error("Character", "the character stands off the board");
    }

    // Two decimals, and never "-0" for a point on an axis.
    private static string Round(float v) => (MathF.Round(v, 2) + 0f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    private static void CheckSpawnerSettings(LevelEntry level, JsonFields f)
    {
        var pops = LevelTypes.IsPop(level.Type);
        var bonusPoints = new HashSet<int>();
        for (var i = 0; i < level.Spawners.Count; i++)
        {
            var s = level.Spawners[i];
            var field = $"Spawners[{i}]";
            if (s.IsHazard)
            {
                if (s.RandomPop) throw f.Error(field + ".RandomPop", $"a {s.Kind} never pops up");
                if (s.IsRandom) throw f.Error(field + ".IsRandom", $"a {s.Kind} spawner cannot make a random kind");
                continue;
            }
            // Pop levels show their objects one by one: an object that never pops would be a hit
            // out of turn; in other levels a pop object would be hidden for good when play starts.
            if (pops && !s.RandomPop) throw f.Error(field + ".RandomPop", $"every {(level.Fruits ? "fruit" : "tile")} of a {level.Type} level pops up");
            if (!pops && s.RandomPop) throw f.Error(field + ".RandomPop", $"nothing pops up in a {level.Type} level");
            // The target is the configured kind, not the random one made: it could be a wrong one.
            if (LevelTypes.IsSelected(level.Type) && s.IsRandom)
                throw f.Error(field + ".IsRandom", "a level of selected targets needs every kind as configured");
            if (level.Type == Type.BonusLevel && !bonusPoints.Add(s.BonusPointIndex))
                throw f.Error(field + ".BonusPointIndex", $"{s.BonusPointIndex} is already another object's bonus point");
        }
    }

    private static void CheckGoal(LevelEntry level, JsonFields f)
    {
        var targets = level.Spawners.Where(s => !s.IsHazard).ToList();
        var what = level.Fruits ? "fruits" : "tiles";
        var goal = level.TargetFruitCount;
        if (targets.Count == 0) throw f.Error("Spawners", $"there are no {what} on the board");
        if (level.Type != Type.BonusLevel && level.KnifeCount < goal)
            throw f.Error("KnifeCount", $"{level.KnifeCount} knives cannot reach a goal of {goal}");

        if (LevelTypes.IsSelected(level.Type))
        {
            if (goal > LevelFile.MaxSelectedTargets)
                throw f.Error("TargetFruitCount", $"{goal} is out of range for selected targets (1 to {LevelFile.MaxSelectedTargets})");
            if (goal > targets.Count)
                throw f.Error("TargetFruitCount", $"the goal names the first {goal} {what}, but only {targets.Count} stand on the board");
            // A colour image leaves the target box once hit; two of one colour among the targets
            // would make the second a wrong colour.
            if (!level.Fruits)
            {
                var names = targets.Take(goal).Select(s => s.Kind).ToList();
                var twice = names.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
                if (twice is not null) throw f.Error("TargetFruitCount", $"the target colours name {twice.Key} twice");
            }
        }
        else if (LevelTypes.IsPop(level.Type))
        {
            if (level.Type != Type.BonusLevel && goal > targets.Count)
                throw f.Error("TargetFruitCount", $"a goal of {goal} needs at least {goal} pop {what}, the board has {targets.Count}");
        }
        else if (!LevelTypes.KeepsTilesWhole(level.Type) && goal > targets.Count)
        {
            // A knife cuts the fruit it hits: each fruit counts once.
            throw f.Error("TargetFruitCount", $"a goal of {goal} needs at least {goal} {what}, the board has {targets.Count}");
        }
    }
}
