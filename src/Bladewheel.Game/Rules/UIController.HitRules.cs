using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;

namespace Bladewheel.Game.Rules;

// What a hit means in each level type: the type rule, the count rule and the pop rule.
public sealed partial class UIController
{
    private const int MessageWrongFruit = 3;
    private const int MessageMissedPops = 5;
    private const int MessageWrongColor = 6;
    private const int MessageBomb = 2;
    private static readonly Color HitTargetTint = new(0f, 0f, 0f, 0.7f);

    /// <summary>The type rule: judges the hit object (or a pop target gone by, when empty).</summary>
    public void CheckHitFruitAction(string _fruitname)
    {
        if (LevelEnded || !TryGetLevelType(out var type)) return;
        _fruitname ??= "";
        if (LevelTypeName.IsSelectedFruit(type))
        {
            if (FruitHitCount < 1) return;
            var onTarget = NameContainsTarget(_fruitname);
            DimTargetPictures(_fruitname);
            if (!onTarget) ShowMessageBox(MessageWrongFruit);
        }
        else if (LevelTypeName.IsSelectedColor(type))
        {
            if (FruitHitCount < 1) return;
            var onTarget = NameContainsListedPicture(_fruitname);
            // Each colour picture takes one hit: it leaves the list when it is hit.
            for (var i = 0; i < TargetFruitList.Count; i++)
            {
                var picture = TargetFruitList[i];
                if (picture is null || picture.Name != _fruitname) continue;
                if (FirstChildImage(picture) is { } image) image.Color = HitTargetTint;
                TargetFruitList.RemoveAt(i);
            }
            if (!onTarget) ShowMessageBox(MessageWrongColor);
        }
        else if (LevelTypeName.IsPop(type) || type == LevelType.BonusLevel)
        {
            TargetFruitpopIndex++;
            CheckFruitAction();
        }
    }

    /// <summary>The count rule: updates the hit counter and wins the level when the goal is reached.</summary>
    public void CheckFruitHitCount(string _fruitname)
    {
        if (LevelEnded) return;
        _fruitname ??= "";
        if (TargetFruitList.Count == 0) WriteHitCounter();
        else FrruitHitText.Alive()?.Value = "";
        if (FruitHitCount < TargetCount) return;
        AfterLevelComplete();
        DimTargetPictures(_fruitname);
    }

    /// <summary>The pop rule: shows the pop target now due, or ends the pop sequence.</summary>
    internal void CheckFruitAction()
    {
        if (LevelEnded || !TryGetLevelType(out var type)) return;
        var n = TargetFruitsList.Count;
        var k = TargetFruitpopIndex;
        if (LevelTypeName.IsPop(type))
        {
            if (k > n)
            {
                ShowMessageBox(MessageMissedPops);
                return;
            }
            if (k < n) PopIfDue(TargetFruitsList[k]);
        }
        else if (type == LevelType.BonusLevel && n > 0)
        {
            if (k < n) PopIfDue(TargetFruitsList[k]);
            else AfterLevelComplete();
        }
    }

    /// <summary>Shows "You hit the bomb" and loses the level.</summary>
    public void HitTheBomb() => ShowMessageBox(MessageBomb);

    /// <summary>Shows the freeze notice.</summary>
    public void ShowFreezeText()
    {
        FreezeText.Alive()?.SetActive(true);
    }

    private static void PopIfDue(FruitController? target)
    {
        if (target.Exists() && target.isRandomPop) target.ShowFruit();
    }

    // The counter of the small box: hits only in the bonus level, hits/goal elsewhere.
    private void WriteHitCounter()
    {
        if (!FrruitHitText.Exists()) return;
        FrruitHitText.Value = IsLevelType(LevelType.BonusLevel)
            ? CounterText.Count(FruitHitCount)
            : CounterText.Fraction(FruitHitCount, TargetCount);
    }

    // A fruit is on target when its name contains one of the targets' kind names.
    private bool NameContainsTarget(string name)
    {
        var count = Math.Min(TargetCount, TargetFruits.Count);
        for (var i = 0; i < count; i++)
            if (name.Contains(TargetFruits[i], StringComparison.Ordinal)) return true;
        return false;
    }

    private bool NameContainsListedPicture(string name)
    {
        foreach (var picture in TargetFruitList)
            if (picture is not null && name.Contains(picture.Name, StringComparison.Ordinal)) return true;
        return false;
    }

    private void DimTargetPictures(string name)
    {
        foreach (var picture in TargetFruitList)
        {
            if (picture is not null && picture.Name == name && FirstChildImage(picture) is { } image)
                image.Color = HitTargetTint;
        }
    }
}
