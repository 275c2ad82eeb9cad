using Bladewheel.Engine.Core;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The bonus level's row of stars: an empty star stands for every pop object of the level, so
/// the player sees how many there are to score, and the row is centred on the ones in use.
/// </summary>
public sealed class BonusRow : Component
{
    /// <summary>The empty stars, one under each bonus-point display, in the same order.</summary>
    public SceneObject[] Slots = [];
    /// <summary>Canvas units between two stars.</summary>
    public float Spacing = 56f;

    private bool _done;

    protected override void OnCloned() => _done = false;

    // Once, at the first frame: the spawners have entered the pop objects on creation.
    protected override void OnLateUpdate()
    {
        if (_done) return;
        _done = true;
        var ui = UIController.instance;
        if (!ui.Exists() || !ui.IsLevelType(UIController.LevelType.BonusLevel)) return;

        int first = int.MaxValue, last = int.MinValue;
        foreach (var target in ui.TargetFruitsList)
        {
            if (!target.Exists() || target.BonusPoint < 0 || target.BonusPoint >= Slots.Length) continue;
            if (Slots[target.BonusPoint].Exists()) Slots[target.BonusPoint].SetActive(true);
            first = Math.Min(first, target.BonusPoint);
            last = Math.Max(last, target.BonusPoint);
        }
        if (first > last) return;
        // The stars stand about the row's middle; move the row so the ones in use are centred.
        var middle = (Slots.Length - 1) / 2f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X - ((first + last) / 2f - middle) * Spacing };
    }
}
