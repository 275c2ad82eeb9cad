using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Plays a level as a careful player would: taps where a target will be when the knife gets
/// there (a knife closes 1/12 of its way to depth 1 each frame, so it needs a fixed number of
/// frames from depth -20 to the board's face, during which the board turns by its speed per
/// frame), picks only targets the level type allows, keeps the aim clear of bombs, freeze items
/// and the character, never throws across a reversal of the board, and in levels where a
/// knife's landing changes what comes next it waits for each knife to land. It plays the real
/// in-game scene on a headless host: the tests use it, and the game proves with it that a level
/// it made can be won.
/// </summary>
public sealed class AimingPlayer
{
    private const float FrameTime = KnifeAim.FrameTime;
    private const int FramesBetweenThrows = 4;

    private readonly HeadlessHost _host;
    private readonly Dictionary<FruitController, float> _shownAt = [];
    private readonly List<(SceneObject Target, string Kind, float Arrives)> _flights = [];
    private Type _type;
    private int _throws;
    private float _lastThrow = float.NegativeInfinity;

    private readonly Action<Vector3> _throw;

    /// <param name="thrower">How a throw at a world point is made; a tap there unless told (a test throws from the keys).</param>
    public AimingPlayer(HeadlessHost host, Action<Vector3>? thrower = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _throw = thrower ?? host.TapWorld;
    }

    private UIController Ui => UIController.instance.Exists() ? UIController.instance! : throw new InvalidOperationException("No level state in the scene");

    private float Now => (float)_host.Runtime.Time.GameTime;

    /// <summary>Dismisses the goal pop-up and plays until the level is won or lost, or <paramref name="maxSeconds"/> of play have passed.</summary>
    public PlayResult Play(float maxSeconds)
    {
        var start = Now;
        DismissTargetPopup(_host);
        if (!_host.StepUntil(() => Ui.iSGameStart, 240)) return End(false, "play never started", start);
        if (!Enum.TryParse(Ui.CurrentLevelType, out _type)) return End(false, $"unknown level type \"{Ui.CurrentLevelType}\"", start);

        var board = Ui.Board?.GetComponent<RotateObject>() ?? throw new InvalidOperationException("No board in the scene");
        var watch = new BoardWatch(board);
        var end = Now + maxSeconds;
        while (Now < end)
        {
            var ui = Ui;
            if (ui.LevelComplete) return End(true, "won", start);
            if (ui.LevelFail || (ui.TimeUp && _type != Type.BonusLevel))
                return End(false, $"lost with \"{ui.MessageTxt?.Value}\"", start);
            var now = Now;
            watch.Observe(now, ui.iSGameStart);
            TrackPops(now);
            _flights.RemoveAll(f => f.Arrives < now - 0.2f);
            TryThrow(now, watch);
            _host.Step();
        }
        return End(false, $"not over after {maxSeconds} s", start);
    }

    /// <summary>Waits for the goal pop-up's play button to grow in, then taps it.</summary>
    public static void DismissTargetPopup(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var ui = UIController.instance.Exists() ? UIController.instance! : throw new InvalidOperationException("No level state in the scene");
        var popup = ui.TargetPopup ?? throw new InvalidOperationException("The level state has no target pop-up");
        var button = Find(popup, TargetPopupSetup.PlayButtonName)?.GetComponent<Image>()
            ?? throw new InvalidOperationException("The target pop-up has no play button");
        host.StepUntil(() => FullyShown(button), 120);
        host.TapCanvas(button.CanvasCenter.X, button.CanvasCenter.Y);
        host.Step();
    }

    private PlayResult End(bool won, string how, float start)
    {
        var ui = UIController.instance.Exists() ? UIController.instance : null;
        var counts = ui is null ? "" : $", {UIController.FruitHitCount}/{ui.TargetCount} hits, {ui.Knife_Tcount} knives left";
        var story = $"level {LevelsHandler.LevelNo} ({ui?.CurrentLevelType}): {how} after {_throws} throws in {Now - start:0.0} s{counts}";
        return new PlayResult(won, story)
        {
            KnivesLeft = ui?.Knife_Tcount ?? 0,
            SecondsLeft = ui is { IsTimerOn: true } ? MathF.Max(0f, ui.TimerVal) : 0f,
            Hits = UIController.FruitHitCount,
            Seconds = Now - start,
        };
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }

    // Active and grown to its full size (entrances scale items in from nothing).
    private static bool FullyShown(Image image)
    {
        if (!image.IsActiveAndEnabled) return false;
        var q = image.GetCanvasCorners();
        var width = Vector2.Distance(q.BottomLeft, q.BottomRight);
        return MathF.Abs(width - image.Size.X) < 0.02f * image.Size.X;
    }

    // When each pop object came into view, for the time it has left.
    private void TrackPops(float now)
    {
        foreach (var pop in Ui.TargetFruitsList)
        {
            if (!pop.Exists()) continue;
            if (pop.SceneObject.ActiveInHierarchy) _shownAt.TryAdd(pop, now);
            else _shownAt.Remove(pop);
        }
    }

    private void TryThrow(float now, BoardWatch watch)
    {
        var ui = Ui;
        var game = GameManager.instance;
        if (now - _lastThrow < FramesBetweenThrows * FrameTime - 1e-4f || !game.Exists() || !game!.isMouseDown) return;
        var inFlight = KnivesInFlight();
        // A landing changes what comes next in all but the any-target levels: wait for it there.
        var maxInFlight = LevelTypes.IsAny(_type) ? 3 : 1;
        if (inFlight >= maxInFlight || ui.Knife_Tcount - inFlight < 1) return;
        if (_type != Type.BonusLevel && UIController.FruitHitCount + inFlight >= ui.TargetCount) return;

        var best = PickTarget(now);
        if (best is not { } choice) return;
        var frames = KnifeAim.FlightFrames(choice.Collider.WorldBounds.Min.Z);
        if (watch.MayChange(now, now + (frames + 2) * FrameTime)) return;

        var aim = KnifeAim.WhereItWillBe(ui.Board!.Transform, choice.Collider.WorldCenter, watch.SpeedPerFrame * (frames + 1));
        _throw(aim);
        _throws++;
        _lastThrow = now;
        _flights.Add((choice.Root, choice.Kind, now + frames * FrameTime));
    }

    private int KnivesInFlight()
    {
        var n = 0;
        foreach (var knife in _host.FindAll<KnifeControler>(includeInactive: false))
            if (!knife.isHit) n++;
        var now = Now;
        return Math.Max(n, _flights.Count(f => f.Arrives >= now));
    }

    private readonly record struct Choice(SceneObject Root, string Kind, Collider Collider, float Clearance);

    private Choice? PickTarget(float now)
    {
        var board = Ui.Board!;
        var hazards = Hazards(board);
        Choice? best = null;
        foreach (var child in board.Transform.Children)
        {
            var root = child.SceneObject;
            var controller = root.GetComponent<FruitController>();
            if (controller is null || !root.ActiveInHierarchy || root.Transform.ChildCount == 0) continue;
            var face = root.Transform.GetChild(0).SceneObject;
            var collider = face.GetComponent<MeshCollider>();
            if (collider is null || !collider.IsActiveAndEnabled || !Allowed(controller, face.Name, now)) continue;
            if (_flights.Any(f => f.Target == root)) continue;
            var at = Local(board, collider.WorldCenter);
            var clearance = hazards.Count == 0 ? float.MaxValue : hazards.Min(h => h(at));
            if (best is null || clearance > best.Value.Clearance) best = new Choice(root, face.Name, collider, clearance);
        }
        return best;
    }

    private bool Allowed(FruitController controller, string kind, float now)
    {
        var ui = Ui;
        switch (_type)
        {
            case Type.SelectedFruit or Type.SelectedFruitWithTimer:
                return ui.TargetFruits.Take(ui.TargetCount).Contains(kind);
            case Type.SelectedColor or Type.SelectedColorWithTimer:
                var left = ui.TargetFruitList.Count(t => t.Exists() && t.Name == kind);
                return left > _flights.Count(f => f.Kind == kind);
            case Type.AnyFruitPop or Type.AnyColorPop or Type.BonusLevel:
                var k = ui.TargetFruitpopIndex;
                if (k >= ui.TargetFruitsList.Count || ui.TargetFruitsList[k] != controller) return false;
                // Thrown only when it stays up until the knife arrives.
                return _shownAt.TryGetValue(controller, out var shown)
                       && controller.HideTimer - (now - shown) > (KnifeAim.FlightFrames(BoardLayout.FaceZ) + 8) * FrameTime;
            default:
                return true;
        }
    }

    // Distance functions (board units, in the board's own plane) from an aim point to what must not be hit.
    private List<Func<Vector2, float>> Hazards(SceneObject board)
    {
        var list = new List<Func<Vector2, float>>();
        foreach (var child in board.Transform.Children)
        {
            var root = child.SceneObject;
            if (!root.ActiveInHierarchy || root.Transform.ChildCount == 0) continue;
            if (root.GetComponent<CharacterControler>() is { } character)
            {
                var box = root.GetComponent<BoxCollider>();
                if (box is null || !box.IsActiveAndEnabled) continue;
                var (min, max) = box.WorldBounds;
                var c = Local(board, (min + max) * 0.5f);
                var half = BoardLayout.CharacterColliderSize * 0.5f;
                var turn = character.Transform.LocalEulerAngles.Z;
                list.Add(p => BoxDistance(p - c, half, turn));
                continue;
            }
            var face = root.Transform.GetChild(0).SceneObject;
            var collider = face.GetComponent<MeshCollider>();
            if (collider is null || !collider.IsActiveAndEnabled) continue;
            var dangerous = face.Tag is "Bomb" or "Freze"
                            || (LevelTypes.IsSelected(_type) && root.GetComponent<FruitController>() is { } fruit && !Allowed(fruit, face.Name, Now));
            if (!dangerous) continue;
            var centre = Local(board, collider.WorldCenter);
            var radius = BoardLayout.ObjectColliderSize * 0.5f * root.Transform.LossyScale.X;
            list.Add(p => Vector2.Distance(p, centre) - radius);
        }
        return list;
    }

    private static float BoxDistance(Vector2 offset, Vector2 half, float turnDegrees)
    {
        var local = Footprints.Rotate(offset, -turnDegrees);
        return Vector2.Max(Vector2.Abs(local) - half, Vector2.Zero).Length();
    }

    private static Vector2 Local(SceneObject board, Vector3 world)
    {
        var p = board.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
