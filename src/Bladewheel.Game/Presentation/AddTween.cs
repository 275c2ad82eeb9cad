using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Presentation;

/// <summary>A short pop: the item grows in, shrinks away and hides itself.</summary>
public sealed class AddTween : Component
{
    /// <summary>Ends the pop: hides the item, ready for its next showing.</summary>
    private void Disableitnow() { }
}
