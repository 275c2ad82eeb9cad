using System.Collections;
using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Rules;

// Chest keys: the slots of the HUD and the award at every third level.
public sealed partial class UIController
{
    private const int MaxKeys = 3;
    private const float KeyCelebrationSeconds = 2f;
    private const float KeyOverlaySeconds = 0.3f;
    private const float KeyFlightSeconds = 1f;
    private const float PageAfterKeySeconds = 0.25f;

    /// <summary>Shows as many key slots as keys are held.</summary>
    public void Showkeys()
    {
        foreach (var slot in Allkeys)
            if (slot.Exists()) slot.SceneObject.SetActive(false);
        // A hand-edited count shows what fits: none below 0, every slot above their number.
        var shown = Math.Clamp(Keycount, 0, Allkeys.Length);
        for (var i = 0; i < shown; i++)
            if (Allkeys[i].Exists()) Allkeys[i].SceneObject.SetActive(true);
    }

    /// <summary>Awards a key at a key level while fewer than three are held, else celebrates at once.</summary>
    internal void GetKey()
    {
        var held = Keycount;
        // A hand-edited count at the top of the int range stays there rather than wrapping below 0.
        Keycount = held == int.MaxValue ? held : held + 1;
        if (held is >= MaxKeys or < 0) LevelCompleted();
        else StartRoutine(ShowKeyEffect());
        // Stored before the award plays, so leaving the game during it keeps the key.
        Keycount = Math.Clamp(Keycount, 0, MaxKeys);
        Runtime.Prefs.SetInt(StoreManager.KEYS, Keycount);
    }

    /// <summary>The key award: the key flies into its slot, then the level complete page follows.</summary>
    internal IEnumerator ShowKeyEffect()
    {
        LcEffect.Alive()?.SetActive(true);
        if (SoundManager.Obj.Exists() && SoundManager.Obj.Key is { } clip) SoundManager.Obj.PlayOtherSound(clip, false, 1f);
        LcEffect.Alive()?.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Play();
        yield return Wait.Seconds(KeyCelebrationSeconds);

        Board.Alive()?.SetActive(false);
        KeyParent.Alive()?.SetActive(true);
        yield return Wait.Seconds(KeyOverlaySeconds);

        var slot = Keycount - 1;
        if (KeySpawn.Exists() && slot >= 0 && slot < Allkeys.Length && Allkeys[slot].Exists())
        {
            Runtime.Tweens.Move(KeySpawn.Transform, Allkeys[slot].Transform.Position, KeyFlightSeconds).SetEase(Ease.InSine);
            Runtime.Tweens.ScaleXY(KeySpawn.Transform, Vector2.Zero, KeyFlightSeconds).SetEase(Ease.InSine);
        }
        yield return Wait.Seconds(KeyFlightSeconds);

        KeySpawn.Alive()?.SetActive(false);
        Showkeys();
        LevelCharacter?.ShowFinishAnim();
        Invoke(nameof(ShowLevelCompletePage), PageAfterKeySeconds);
    }
}
