using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tweens;

// Placeholder: replaced by the tween runner.
public sealed class TweenRunner
{
    private readonly Runtime _runtime;

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    internal void Step(float deltaTime) { _ = _runtime; }
}
