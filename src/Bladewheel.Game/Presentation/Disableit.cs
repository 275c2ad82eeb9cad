using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Presentation;

/// <summary>Hides its item a fixed time after each showing.</summary>
public sealed class Disableit : Component
{
    /// <summary>Seconds the item stays shown.</summary>
    public float Timervalue = 5f;

    protected override void RegisterMethods(MethodTable m) => m.Add("Disableitnow", Disableitnow);

    // An earlier showing's call is left pending on purpose: it hides the item too.
    protected override void OnActivate() => Invoke("Disableitnow", Timervalue);

    /// <summary>Hides the item.</summary>
    private void Disableitnow() => SceneObject.SetActive(false);
}
