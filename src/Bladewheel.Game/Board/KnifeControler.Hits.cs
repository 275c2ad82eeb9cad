namespace Bladewheel.Game.Board;

/// <summary>
/// What a knife does when its trigger touches something: fruit, colour tile, bare board,
/// bomb, board character or freeze item, told apart by the other object's tag.
/// </summary>
public sealed partial class KnifeControler
{
}
