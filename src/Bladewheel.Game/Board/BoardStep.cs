namespace Bladewheel.Game.Board;

/// <summary>One step of a board's motion program: degrees per frame (its sign the direction, 0 a pause) for so many seconds.</summary>
public sealed record BoardStep(float Speed, float Seconds);
