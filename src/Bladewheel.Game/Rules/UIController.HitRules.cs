namespace Bladewheel.Game.Rules;

// What a hit means in each level type: the type rule, the count rule and the pop rule.
public sealed partial class UIController
{
    /// <summary>The type rule: judges the hit object (or a pop target gone by, when empty).</summary>
    public void CheckHitFruitAction(string _fruitname) { }

    /// <summary>The count rule: updates the hit counter and wins the level when the goal is reached.</summary>
    public void CheckFruitHitCount(string _fruitname) { }

    /// <summary>The pop rule: shows the pop target now due, or ends the pop sequence.</summary>
    internal void CheckFruitAction() { }

    /// <summary>Shows "You hit the bomb" and loses the level.</summary>
    public void HitTheBomb() { }

    /// <summary>Shows the freeze notice.</summary>
    public void ShowFreezeText() { }
}
