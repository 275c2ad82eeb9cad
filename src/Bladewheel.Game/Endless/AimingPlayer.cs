using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Levels;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Tests.Support;

/// <summary>
/// Plays a level as a careful player would: taps where a target will be when the knife gets
/// there (a knife closes 1/12 of its way to depth 1 each frame, so it needs a fixed number of
/// frames from depth -20 to the board's face, during which the board turns by its speed per
/// frame), picks only targets the level type allows, keeps the aim clear of bombs, freeze items
/// and the character, never throws across a reversal of the board, and in levels where a
/// knife's landing changes what comes next it waits for each knife to land.
/// </summary>
internal sealed class AimingPlayer
{
    private const float FrameTime = KnifeAim.FrameTime;
    private const int FramesBetweenThrows = 4;

    private readonly GameHarness _h;
    private readonly Dictionary<FruitController, float> _shownAt = new();
    private readonly List<(SceneObject Target, string Kind, float Arrives)> _flights = new();
    private Type _type;
    private int _throws;
    private float _lastThrow = float.NegativeInfinity;

    public AimingPlayer(GameHarness harness) => _h = harness;

    public PlayResult Play(float maxSeconds)
    {
        var start = _h.Now;
        _h.DismissTargetPopup();
        if (!_h.StepUntilPlaying()) return End(false, "play never started", start);
        if (!Enum.TryParse(_h.Ui.CurrentLevelType, out _type)) return End(false, $"unknown level type \"{_h.Ui.CurrentLevelType}\"", start);

        var watch = new BoardWatch(_h.Board);
        var end = _h.Now + maxSeconds;
        while (_h.Now < end)
        {
            var ui = _h.Ui;
            if (ui.LevelComplete) return End(true, "won", start);
            if (ui.LevelFail || (ui.TimeUp && _type != Type.BonusLevel))
                return End(false, $"lost with \"{ui.MessageTxt?.Value}\"", start);
            var now = _h.Now;
            watch.Observe(now, ui.iSGameStart);
            TrackPops(now);
            _flights.RemoveAll(f => f.Arrives < now - 0.2f);
            TryThrow(now, watch);
            _h.Step();
        }
        return End(false, $"not over after {maxSeconds} s", start);
    }

    private PlayResult End(bool won, string how, float start)
    {
        var ui = UIController.instance.Exists() ? UIController.instance : null;
        var counts = ui is null ? "" : $", {UIController.FruitHitCount}/{ui.TargetCount} hits, {ui.Knife_Tcount} knives left";
        return new PlayResult(won, $"level {LevelsHandler.LevelNo} ({ui?.CurrentLevelType}): {how} after {_throws} throws in {_h.Now - start:0.0} s{counts}");
    }

    // When each pop object came into view, for the time it has left.
    private void TrackPops(float now)
    {
        foreach (var pop in _h.Ui.TargetFruitsList)
        {
            if (!pop.Exists()) continue;
            if (pop.SceneObject.ActiveInHierarchy) _shownAt.TryAdd(pop, now);
            else _shownAt.Remove(pop);
        }
    }

    private void TryThrow(float now, BoardWatch watch)
    {
        var ui = _h.Ui;
        if (now - _lastThrow < FramesBetweenThrows * FrameTime - 1e-4f || !_h.Game.isMouseDown) return;
        var inFlight = KnivesInFlight();
        // A landing changes what comes next in all but the any-target levels: wait for it there.
        var maxInFlight = LevelTypes.IsAny(_type) ? 3 : 1;
        if (inFlight >= maxInFlight || ui.Knife_Tcount - inFlight < 1) return;
        if (_type != Type.BonusLevel && UIController.FruitHitCount + inFlight >= ui.TargetCount) return;

        var best = PickTarget(now);
        if (best is not { } choice) return;
        var frames = KnifeAim.FlightFrames(choice.Collider.WorldBounds.Min.Z);
        if (watch.MayChange(now, now + (frames + 2) * FrameTime)) return;

        var aim = KnifeAim.WhereItWillBe(_h.Ui.Board!.Transform, choice.Collider.WorldCenter, watch.SpeedPerFrame * (frames + 1));
        _h.Host.TapWorld(aim);
        _throws++;
        _lastThrow = now;
        _flights.Add((choice.Root, choice.Kind, now + frames * FrameTime));
    }

    private int KnivesInFlight()
    {
        var n = 0;
        foreach (var knife in _h.Host.FindAll<KnifeControler>(includeInactive: false))
            if (!knife.isHit) n++;
        return Math.Max(n, _flights.Count(f => f.Arrives >= _h.Now));
    }

    private readonly record struct Choice(SceneObject Root, string Kind, Collider Collider, float Clearance);

    private Choice? PickTarget(float now)
    {
        var board = _h.Ui.Board!;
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
        var ui = _h.Ui;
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
                            || (LevelTypes.IsSelected(_type) && root.GetComponent<FruitController>() is { } fruit && !Allowed(fruit, face.Name, _h.Now));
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
