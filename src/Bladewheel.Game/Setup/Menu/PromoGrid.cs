using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// Arranges the app buttons under it in rows, in the order added, and fits the card around
/// them: the title stays on the card's top edge, the close button in its top-right corner.
/// </summary>
public sealed class PromoGrid : Component
{
    public int Columns = 4;
    public float Cell = 150f;
    /// <summary>Card room above the rows (title) and below them.</summary>
    public float Top = 120f;
    public float Bottom = 50f;

    public Image? Card;
    public Transform? Title;
    public Transform? Close;

    private int _arranged = -1;

    protected override void OnLateUpdate()
    {
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) count++;
        if (count == _arranged) return;
        _arranged = count;
        Arrange(count);
    }

    protected override void OnCloned() => _arranged = -1;

    private void Arrange(int count)
    {
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        var height = Top + rows * Cell + Bottom;
        var i = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var row = i / Columns;
            var inRow = Math.Min(Columns, count - row * Columns);
            var x = (i % Columns - (inRow - 1) / 2f) * Cell;
            var y = height / 2f - Top - (row + 0.5f) * Cell;
            child.LocalPosition = new Vector3(x, y, 0f);
            i++;
        }
        if (Card is null) return;
        Card.Size = new Vector2(Card.Size.X, height);
        Title?.LocalPosition = new Vector3(0f, height / 2f - 8f, 0f);
        Close?.LocalPosition = new Vector3(Card.Size.X / 2f - 28f, height / 2f - 28f, 0f);
    }
}
