using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

// Placeholder: replaced by the UI system.
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    internal void HandlePointer() { _ = _runtime; }
}
