using Bladewheel.Desktop.Platform;
using Bladewheel.Engine.Core;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// A run driven by code instead of a player (benchmarks): the input of each frame (null: what
/// raylib reports), given the frames run so far and the runtime; unpaced runs go flat out with a
/// fixed frame time.
/// </summary>
public sealed record FrameScript(Func<long, Runtime, RawInput?> Input, bool Paced = true, float FrameTime = 1f / 60f);
