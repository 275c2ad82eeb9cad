using System.Collections;

namespace Bladewheel.Game.Rules;

// Chest keys: the slots of the HUD and the award at every third level.
public sealed partial class UIController
{
    /// <summary>Shows as many key slots as keys are held.</summary>
    public void Showkeys() { }

    /// <summary>Awards a key at a key level while fewer than three are held, else celebrates at once.</summary>
    internal void GetKey() { }

    /// <summary>The key award: the key flies into its slot, then the level complete page follows.</summary>
    internal IEnumerator ShowKeyEffect()
    {
        yield break;
    }
}
