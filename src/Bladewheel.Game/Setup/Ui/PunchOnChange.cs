using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Setup.Ui;

/// <summary>
/// Knocks an item when a label on it changes during play (the hit counter as a hit counts),
/// so the change draws the eye instead of just appearing.
/// </summary>
public sealed class PunchOnChange : Component
{
    /// <summary>The label watched.</summary>
    public Text? Label;
    /// <summary>What is knocked (the label's panel); the label itself when unset.</summary>
    public Transform? Target;
    public float Amount = 0.25f;
    public float Seconds = 0.3f;

    private string? _seen;
    // What was knocked last, put back at rest when the item is hidden.
    private Transform? _knocked;

    protected override void OnCloned()
    {
        _seen = null;
        _knocked = null;
    }

    protected override void OnDeactivate()
    {
        if (_knocked is { } knocked) Runtime.Tweens.StopScalePunch(knocked);
        _knocked = null;
    }

    protected override void OnLateUpdate()
    {
        if (!Label.Exists()) return;
        var value = Label.Value;
        if (ReferenceEquals(value, _seen)) return;
        var changed = _seen is not null && !string.Equals(value, _seen, StringComparison.Ordinal);
        _seen = value;
        // What the level writes before play (its goal) is not a change worth a knock.
        var ui = UIController.instance;
        if (!changed || ui.Alive()?.iSGameStart != true) return;
        var target = Target ?? Label.Transform;
        Runtime.Tweens.PunchScale(target, new Vector3(Amount, Amount, 0f), Seconds, vibrato: 6, elasticity: 0.5f);
        _knocked = target;
    }
}
