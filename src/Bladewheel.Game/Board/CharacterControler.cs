using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;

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

    /// <summary>Seconds a cheer or smile lasts before the idle look comes back.</summary>
    public const float ReactionSeconds = 1f;
    /// <summary>Seconds between a knife in the character and its message.</summary>
    public const float MessageDelay = 1f;
    /// <summary>Message "You hit the character" of the level state.</summary>
    public const int HitCharacterMessage = 0;

    protected override void OnCreate() => instance = this;

    protected override void RegisterMethods(MethodTable m) => m
        .Add(nameof(ShowIdleAnim), ShowIdleAnim)
        .Add(nameof(ShowMessage), ShowMessage);

    /// <summary>Cheers, then back to idle after a second.</summary>
    public void ShowHappyAnim() => React(Happy, VoiceClip(s => s.Happy));

    /// <summary>Smiles, then back to idle after a second.</summary>
    public void ShowSmileAnim() => React(Smile, VoiceClip(s => s.Smile));

    private void React(SceneObject? look, AudioClip? clip)
    {
        if (isDead) return;
        Speak(clip);
        SetLook(Idle, false);
        SetLook(look, true);
        Invoke(nameof(ShowIdleAnim), ReactionSeconds);
    }

    /// <summary>Cheers for the won level without going back to idle.</summary>
    public void ShowFinishAnim()
    {
        if (isDead) return;
        Speak(VoiceClip(s => s.Happy));
        SetLook(Idle, false);
        SetLook(Happy, true);
    }

    /// <summary>Back to the idle look.</summary>
    public void ShowIdleAnim()
    {
        var ui = UIController.instance;
        if (ui.Alive()?.LevelComplete == true) return;
        SetLook(Idle, true);
        SetLook(Happy, false);
        SetLook(Hurt, false);
        SetLook(Smile, false);
    }

    /// <summary>The character is hit (by the bomb when isBomb) and the level is lost.</summary>
    public void CharDeadFun(bool isBomb)
    {
        var ui = UIController.instance;
        // A won level stays won: a knife still in flight cannot take it back.
        if (ui.Alive()?.LevelComplete == true) return;

        isDead = true;
        Speak(VoiceClip(s => s.Hit));
        SetLook(Idle, false);
        SetLook(Hurt, true);
        ui.Alive()?.LevelFail = true;
        // The bomb's own message comes from the level state.
        if (!isBomb) Invoke(nameof(ShowMessage), MessageDelay);
    }

    /// <summary>Asks the level state for the message of a hit character.</summary>
    public void ShowMessage()
    {
        var ui = UIController.instance;
        ui.Alive()?.ShowMessageBox(HitCharacterMessage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "knife") CharDeadFun(false);
    }

    private static AudioClip? VoiceClip(Func<SoundManager, AudioClip?> pick) =>
        SoundManager.Obj.Exists() ? pick(SoundManager.Obj) : null;

    private static void Speak(AudioClip? clip)
    {
        var sound = SoundManager.Obj;
        sound.Alive()?.PlayCharacterSound(clip, 1f);
    }

    private static void SetLook(SceneObject? look, bool shown)
    {
        look.Alive()?.SetActive(shown);
    }

    /// <summary>Back to the start of a run: no character.</summary>
    internal static void ResetStatics() => instance = null;
}
