using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>The pieces of a cut fruit: flung apart, then hidden after three seconds.</summary>
public sealed class explodeFruit : Component
{
    /// <summary>The pieces.</summary>
    // Typed as Component until the engine's Rigidbody lands; then Rigidbody[].
    public Component[] piece_obj = Array.Empty<Component>();

    /// <summary>Hides the pieces object.</summary>
    public void DisableObject() { }
}
