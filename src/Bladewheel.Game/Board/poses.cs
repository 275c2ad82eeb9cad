using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

// Written with @ so the all-lower-case name, which the scene set-up uses, compiles cleanly.
/// <summary>Puts a posed object into its pose (1 to 17; above 17 a random one).</summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class @poses : Component
#pragma warning restore IDE1006
{
    /// <summary>The pose number; above 17 asks for a random pose.</summary>
    public int pose;
    /// <summary>Animation state names; pose n is element n - 1.</summary>
    public string[] posename =
    [
        "pose01", "pose02", "pose03", "pose04", "pose05", "pose06", "pose07", "pose08", "pose09",
        "pose10", "pose11", "pose12", "pose13", "pose14", "pose15", "pose16", "pose17",
    ];

    protected override void OnStart()
    {
        // A random pose is one of the first sixteen; the last one is only ever chosen by number.
        if (pose > posename.Length) pose = Runtime.Random.Range(1, 17);
        // No pose number (0 or below) leaves the object in the state its animator starts with.
        if (pose < 1 || pose > posename.Length) return;
        var animator = GetComponent<Animator>();
        animator?.Play(posename[pose - 1]);
    }
}
