using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Board;

/// <summary>
/// The root of a fruit on the board; for pop objects, shows it with a bounce and lets it
/// shrink away again after its time.
/// </summary>
public class FruitController : Component
{
    /// <summary>The object pops up and vanishes again.</summary>
    public bool isRandomPop;
    /// <summary>Seconds the object stays shown after ShowFruit.</summary>
    public float HideTimer = 3f;
    /// <summary>A knife has already scored on it in the bonus level.</summary>
    public bool isKinfeHit;
    /// <summary>Index of its bonus-point marker.</summary>
    public int BonusPoint;

    /// <summary>Seconds the pop-in and the shrink take.</summary>
    public const float PopSeconds = 0.2f;

    private Vector3 _shownScale;
    private bool _hasShownScale;
    private Action? _hideObject;
    private bool _popCounted;

    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(HideFruit), HideFruit);

    protected override void OnCloned()
    {
        _hasShownScale = false;
        _hideObject = null;
        _popCounted = false;
    }

    /// <summary>
    /// Takes this showing's one step of the pop sequence: true the first time, when it is hit or
    /// when it begins to vanish, false after. A knife that meets it while it shrinks away still
    /// counts as a hit, but the sequence has already moved on for it.
    /// </summary>
    public bool TakePopStep()
    {
        if (_popCounted) return false;
        _popCounted = true;
        return true;
    }

    /// <summary>Shows a pop object and schedules its hide.</summary>
    public void ShowFruit()
    {
        SceneObject.SetActive(true);
        // The size it pops up to is the one it had when first shown, so a second show in the
        // middle of a bounce does not leave it smaller.
        if (!_hasShownScale)
        {
            _shownScale = Transform.LocalScale;
            _hasShownScale = true;
        }
        Runtime.Tweens.KillAll(SceneObject);
        Transform.LocalScale = new Vector3(0f, 0f, _shownScale.Z);
        Runtime.Tweens.ScaleXY(Transform, new Vector2(_shownScale.X, _shownScale.Y), PopSeconds).SetEase(Ease.OutBounce);
        CancelHideFruit();
        _popCounted = false;
        Invoke(nameof(HideFruit), HideTimer);
    }

    /// <summary>Shrinks the object away and tells the level state that it went by unhit.</summary>
    public void HideFruit()
    {
        var ui = UIController.instance;
        // While the level is over or held, the object stays where it is.
        if (ui.Exists() && (ui.LevelFail || ui.LevelComplete || ui.TimeUp || ui.ResumeGame || ui.GamePause)) return;

        _hideObject ??= HideObject;
        Runtime.Tweens.ScaleXY(Transform, Vector2.Zero, PopSeconds).SetEase(Ease.Linear).OnComplete(_hideObject);

        if (!ui.Exists() || !TakePopStep()) return;
        ui.CheckFruitHitCount("");
        ui.CheckHitFruitAction("");
    }

    /// <summary>Deactivates the object.</summary>
    public void HideObject() => SceneObject.SetActive(false);

    /// <summary>Cancels a pending hide.</summary>
    public void CancelHideFruit() => CancelInvoke(nameof(HideFruit));
}
