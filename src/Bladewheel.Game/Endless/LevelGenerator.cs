using System.Numerics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Levels;
using BoardKind = Bladewheel.Game.Progress.LevelData.BoardType;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Makes levels from a seed: the same seed and difficulty always give the same level. Difficulty
/// (0 to 1) sets the board's speed, how often it reverses or pauses, the knives to spare, the
/// bombs, the size of the targets, the pop objects' time and the countdown. Every level is read
/// back through the level file's checks before it is handed out.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Every tenth endless level is a boss board.</summary>
    public const int BossEvery = 10;
    /// <summary>Every fifth endless level that is not a boss board is a bonus level.</summary>
    public const int BonusEvery = 5;
    /// <summary>The endless levels are the same for every player: made from this and the level's number.</summary>
    public const ulong WorldSeed = 0x5EED_B1AD_E0E1_2024UL;

    private static readonly Type[] PlayTypes =
    [
        Type.AnyFruit, Type.SelectedFruit, Type.SelectedFruitWithTimer, Type.AnyFruitWithTimer, Type.AnyFruitPop,
        Type.AnyColor, Type.SelectedColor, Type.SelectedColorWithTimer, Type.AnyColorWithTimer, Type.AnyColorPop,
    ];

    private static readonly string[] Fruits = ["AppleRed", "AppleGreen", "Coconut", "Donuts", "Kiwi", "Lemon", "Orange", "Pumpkins", "Strawberry", "WaterMillon"];
    private static readonly string[] Colors = ["Red", "Blue", "Green", "Yellow", "Purple", "Orange"];

    // Where a board character's feet stand: below the centre, the rim free for the targets.
    private static readonly Vector2 CharacterFeet = new(0f, -1.05f);
    private const float Gap = 0.12f;

    public static bool IsBoss(int number) => number % BossEvery == 0;

    public static bool IsBonus(int number) => number % BonusEvery == 0 && !IsBoss(number);

    /// <summary>How hard endless level <paramref name="number"/> is: 0 for the first, rising ever more slowly toward 1.</summary>
    public static float Difficulty(int number) => 1f - MathF.Exp(-(Math.Max(number, 1) - 1) / 40f);

    /// <summary>The seed of endless level <paramref name="number"/>'s first attempt.</summary>
    public static ulong EndlessSeed(int number) => LevelDice.Mix(WorldSeed, (ulong)number);

    /// <summary>The seed after <paramref name="seed"/>, for a level made again.</summary>
    public static ulong NextSeed(ulong seed) => LevelDice.Mix(seed, 1UL);

    /// <summary>Endless level <paramref name="number"/>, made from <paramref name="seed"/>; a boss board or a bonus level where its number says.</summary>
    public static LevelEntry Endless(int number, ulong seed) =>
        Make(number, Difficulty(number), IsBoss(number), IsBonus(number), seed);

    /// <summary>A level of this difficulty, made from the seed (numbered <paramref name="number"/>).</summary>
    public static LevelEntry Make(int number, float difficulty, bool boss, bool bonus, ulong seed)
    {
        var t = Math.Clamp(difficulty, 0f, 1f);
        var dice = new LevelDice(seed);
        var type = bonus ? Type.BonusLevel : dice.Pick(PlayTypes);
        var fruits = bonus ? dice.Chance(0.5f) : !LevelTypes.IsColorType(type);
        var (board, speed, motion) = Motion(dice, t, boss, type);
        var scale = MathF.Round(boss ? 0.9f - 0.1f * t : 1f - 0.15f * t, 2);
        var plan = bonus ? BonusPlan(dice, t, fruits) : Plan(dice, t, boss, type, fruits);
        var timer = bonus ? dice.Between(18, 22) : Timer(dice, t, boss, plan.Goal);
        var character = bonus ? null : new CharacterEntry(dice.Between(0, 4), CharacterFeet, 0f);
        var spawners = Place(dice, plan, scale, fruits, type, t, boss);
        return new LevelEntry(number, type, board, speed, plan.Knives, plan.Goal, LevelTypes.IsTimed(type) ? timer : new LevelData().Timer,
            fruits, character, spawners)
        { Motion = motion, Boss = boss };
    }

    // What the board carries, by role: targets first (in a selected level the first ones are the
    // targets), then the decoys and the hazards.
    private sealed record Cargo(int Goal, int Knives, List<string> Targets, List<string> Decoys, int Bombs, bool Freeze);

    private static Cargo Plan(LevelDice dice, float t, bool boss, Type type, bool fruits)
    {
        var slack = Math.Clamp((int)MathF.Round(3.2f - 2.6f * t + dice.Between(-0.4f, 0.4f)), 1, 4) + (boss ? 1 : 0);
        var extraGoal = boss ? 2 : 0;
        var kinds = fruits ? Fruits : Colors;
        var bombs = Math.Clamp((int)MathF.Round(0.3f + 2.2f * t + dice.Between(-0.5f, 0.5f)), 0, 3) + (boss ? 1 : 0);
        var freeze = dice.Chance(0.3f);
        var targets = new List<string>();
        var decoys = new List<string>();
        int goal;
        if (LevelTypes.IsSelected(type))
        {
            // Each target a kind of its own; the decoys are of the other kinds.
            var most = fruits ? LevelFile.MaxSelectedTargets : Colors.Length - 2;
            goal = Math.Clamp(2 + (int)MathF.Round(3f * t) + dice.Between(0, 1) + (boss ? 1 : 0), 2, most);
            var order = kinds.ToList();
            dice.Shuffle(order);
            targets.AddRange(order.Take(goal));
            var others = order.Skip(goal).ToList();
            var decoyCount = 2 + (int)MathF.Round(3f * t) + (boss ? 2 : 0);
            for (var i = 0; i < decoyCount; i++) decoys.Add(dice.Pick(others));
        }
        else if (LevelTypes.IsPop(type))
        {
            goal = Math.Clamp(4 + (int)MathF.Round(3f * t) + extraGoal, 3, 10);
            var pops = goal + dice.Between(1, 2);
            for (var i = 0; i < pops; i++) targets.Add(dice.Pick(kinds));
        }
        else if (LevelTypes.KeepsTilesWhole(type))
        {
            // A tile takes any number of knives: the goal may pass the number of tiles.
            goal = Math.Clamp(5 + (int)MathF.Round(5f * t) + dice.Between(0, 1) + extraGoal, 4, 12 - slack);
            var tiles = dice.Between(5, 8) + (boss ? 2 : 0);
            for (var i = 0; i < tiles; i++) targets.Add(kinds[i % kinds.Length]);
            dice.Shuffle(targets);
        }
        else
        {
            goal = Math.Clamp(4 + (int)MathF.Round(4f * t) + dice.Between(0, 1) + extraGoal, 3, 12 - slack);
            var count = goal + dice.Between(1, 3);
            for (var i = 0; i < count; i++) targets.Add(dice.Pick(kinds));
        }
        var knives = Math.Min(LevelFile.MaxKnives, goal + slack);
        return new Cargo(goal, knives, targets, decoys, bombs, freeze);
    }

    private static Cargo BonusPlan(LevelDice dice, float t, bool fruits)
    {
        var kinds = fruits ? Fruits : Colors;
        var count = dice.Between(6, LevelFile.BonusPointCount);
        var targets = new List<string>();
        for (var i = 0; i < count; i++) targets.Add(dice.Pick(kinds));
        return new Cargo(count, 8, targets, [], 0, false);
    }

    // Seconds for the goal: generous at first, tighter with difficulty.
    private static int Timer(LevelDice dice, float t, bool boss, int goal) =>
        Math.Clamp((int)MathF.Round(7f + goal * (4.2f - 1.8f * t) + dice.Between(-1f, 1f) + (boss ? 4f : 0f)), 10, 90);

    private static (BoardKind Board, float Speed, BoardStep[] Motion) Motion(LevelDice dice, float t, bool boss, Type type)
    {
        var speed = (0.35f + 0.75f * t + dice.Between(-0.05f, 0.05f)) * (boss ? 1.2f : 1f);
        speed = MathF.Round(Math.Clamp(speed, 0.2f, 1.8f), 2) * (dice.Chance(0.5f) ? 1f : -1f);
        if (!boss && type != Type.BonusLevel && dice.Chance(0.12f * (1f - t))) return (BoardKind.idle, speed, Array.Empty<BoardStep>());
        var roll = dice.Unit();
        var full = 0.35f - 0.15f * t;
        var partial = full + 0.25f;
        var random = partial + 0.15f + 0.1f * t;
        if (type == Type.BonusLevel || roll < full) return (BoardKind.RotateFull, speed, Array.Empty<BoardStep>());
        if (roll < partial) return (BoardKind.RotatePartial, speed, Array.Empty<BoardStep>());
        if (roll < random) return (BoardKind.RotateRandom, speed, Array.Empty<BoardStep>());
        return (BoardKind.RotateFull, speed, Program(dice, t, speed));
    }

    // A loop of two to four steps: the board's own speed, then pauses, reversals and spurts.
    private static BoardStep[] Program(LevelDice dice, float t, float speed)
    {
        var steps = new List<BoardStep> { new(speed, Tenths(dice.Between(1.5f, 3f))) };
        var more = dice.Between(1, 2 + (t > 0.4f ? 1 : 0));
        for (var i = 0; i < more; i++)
        {
            var roll = dice.Unit();
            if (roll < 0.35f) steps.Add(new BoardStep(0f, Tenths(dice.Between(0.4f, 0.9f))));
            else if (roll < 0.75f) steps.Add(new BoardStep(Hundredths(-speed * dice.Between(0.8f, 1.4f)), Tenths(dice.Between(1f, 2.5f))));
            else steps.Add(new BoardStep(Hundredths(speed * dice.Between(1.3f, 1.6f)), Tenths(dice.Between(0.8f, 1.6f))));
        }
        return [.. steps];
    }

    private static float Tenths(float v) => MathF.Round(v, 1);

    private static float Hundredths(float v) => MathF.Round(Math.Clamp(v, -2f, 2f), 2);

    // One ring round the character, evenly spaced from a random start, roles shuffled round it.
    private static List<SpawnerEntry> Place(LevelDice dice, Cargo plan, float scale, bool fruits, Type type, float t, bool boss)
    {
        var roles = new List<(string Kind, int Role)>();
        foreach (var k in plan.Targets) roles.Add((k, 0));
        foreach (var k in plan.Decoys) roles.Add((k, 1));
        for (var i = 0; i < plan.Bombs; i++) roles.Add(("Bomb", 2));
        if (plan.Freeze) roles.Add(("Freze", 2));

        var n = roles.Count;
        var radius = n <= 8 ? 2.75f : n <= 10 ? 2.85f : 2.95f;
        // Smaller objects where the ring is crowded, so neighbours keep a gap.
        var chord = 2f * radius * MathF.Sin(MathF.PI / n);
        scale = MathF.Round(MathF.Min(scale, (chord - Gap) / BoardLayout.ObjectSize), 2);
        var slots = Enumerable.Range(0, n).ToList();
        dice.Shuffle(slots);
        var start = dice.Between(0f, 360f);
        var pop = LevelTypes.IsPop(type);
        var hide = MathF.Round(Math.Max(1.2f, (type == Type.BonusLevel ? 2.1f - 0.4f * t : 3f - 1.3f * t) - (boss ? 0.2f : 0f)), 1);
        var mayRandom = !LevelTypes.IsSelected(type);
        var list = new List<SpawnerEntry>();
        for (var i = 0; i < n; i++)
        {
            var (kind, role) = roles[i];
            var at = BoardLayout.OnFace(start + slots[i] * 360f / n, radius);
            var isTarget = role != 2;
            list.Add(new SpawnerEntry(kind, at, scale,
                IsRandom: isTarget && mayRandom && fruits && dice.Chance(0.15f),
                RandomPop: isTarget && pop,
                HideTime: isTarget && pop ? hide : 3f,
                BonusPointIndex: type == Type.BonusLevel ? i : 0));
        }
        return list;
    }
}
