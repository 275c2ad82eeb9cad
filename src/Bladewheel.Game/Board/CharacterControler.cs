using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>
/// The figure standing on the board: cheers and smiles at hits, and loses the level when a
/// knife or the bomb hits it.
/// </summary>
public sealed class CharacterControler : Component
{
    /// <summary>The character created last; may name one of a previous scene load.</summary>
    public static CharacterControler? instance;
    /// <summary>The character has been hit.</summary>
    public bool isDead;
    public SceneObject? Happy;
    public SceneObject? Smile;
    public SceneObject? Hurt;
    /// <summary>The look the character starts with.</summary>
    public SceneObject? Idle;

    /// <summary>Cheers, then back to idle after a second.</summary>
    public void ShowHappyAnim() { }

    /// <summary>Smiles, then back to idle after a second.</summary>
    public void ShowSmileAnim() { }

    /// <summary>Cheers for the won level without going back to idle.</summary>
    public void ShowFinishAnim() { }

    /// <summary>Back to the idle look.</summary>
    public void ShowIdleAnim() { }

    /// <summary>The character is hit (by the bomb when isBomb) and the level is lost.</summary>
    public void CharDeadFun(bool isBomb) { }

    /// <summary>Asks the level state for the message of a hit character.</summary>
    public void ShowMessage() { }
}
