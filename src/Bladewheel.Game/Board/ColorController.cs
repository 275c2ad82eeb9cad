namespace Bladewheel.Game.Board;

/// <summary>The root of a colour tile on the board; behaves exactly as a fruit.</summary>
public sealed class ColorController : FruitController
{
}
