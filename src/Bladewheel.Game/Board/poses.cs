using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

// Written with @ so the all-lower-case name, which the scene set-up uses, compiles cleanly.
/// <summary>Puts a posed object into its pose (1 to 17; above 17 a random one).</summary>
public sealed class @poses : Component
{
    /// <summary>The pose number; above 17 asks for a random pose.</summary>
    public int pose;
    /// <summary>Animation state names; pose n is element n - 1.</summary>
    public string[] posename =
    {
        "pose01", "pose02", "pose03", "pose04", "pose05", "pose06", "pose07", "pose08", "pose09",
        "pose10", "pose11", "pose12", "pose13", "pose14", "pose15", "pose16", "pose17",
    };
}
