using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>Opens the level complete page when the player's object runs into it.</summary>
public sealed class FinishTrigger : Component
{
}
