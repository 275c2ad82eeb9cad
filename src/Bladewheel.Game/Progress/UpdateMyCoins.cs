using System.Globalization;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Progress;

/// <summary>A label that shows the coin balance, read from the store at each refresh.</summary>
public sealed class UpdateMyCoins : Component
{
    /// <summary>The label; when unset, nothing is shown.</summary>
    public Text? CoinsTxt;
    /// <summary>The coin counter created most recently.</summary>
    public static UpdateMyCoins? Obj;

    private Action<float>? _countStep;
    private int _countTarget;

    protected override void OnCreate() => Obj = this;

    protected override void OnActivate() => UpdateCoins();

    protected override void OnStart() => UpdateCoins();

    protected override void OnCloned() => _countStep = null;

    /// <summary>Shows the current balance.</summary>
    public void UpdateCoins()
    {
        if (CoinsTxt is null) return;
        CoinsTxt.Value = StoreManager.GET_COINS().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the label up from 0 to the given balance: half a second's wait, then one second.</summary>
    public void UpdateCoinsWithTween(int value)
    {
        _countStep ??= CountStep;
        _countTarget = value;
        Runtime.Tweens.Value(0f, value, 1f, _countStep, SceneObject).SetDelay(0.5f).SetEase(Ease.Linear);
    }

    // The label shows whole coins: each step is rounded to the nearest one (halves away from
    // zero); the last step shows the exact balance, even one too large for a float to hold.
    private void CountStep(float current) =>
        OnUpdateProcess(current == (float)_countTarget ? _countTarget : (int)MathF.Round(current, MidpointRounding.AwayFromZero));

    /// <summary>Shows one step of the count-up.</summary>
    private void OnUpdateProcess(int _value)
    {
        if (CoinsTxt is null) return;
        CoinsTxt.Value = _value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the start of a run: no counter.</summary>
    internal static void ResetStatics() => Obj = null;
}
