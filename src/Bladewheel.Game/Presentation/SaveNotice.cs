using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Presentation;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved (a read-only folder, a full disk)
/// and where it should have gone; play goes on. Without it a whole run's progress would vanish
/// at exit with a single line on the terminal.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>Seconds the notice stays up.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Whether the notice was shown in this run; reset at program start.</summary>
    public static bool ShownThisRun;

    /// <summary>Program start: not shown yet.</summary>
    public static void ResetStatics() => ShownThisRun = false;

    /// <summary>The notice, inactive until needed.</summary>
    public SceneObject? Panel;
    public Text? Label;

    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(Hide), Hide);

    protected override void OnUpdate()
    {
        if (ShownThisRun || Runtime.Prefs.CannotSaveTo is not { } file) return;
        ShownThisRun = true;
        Label.Alive()?.Value = "Progress cannot be saved\n" + file;
        Panel.Alive()?.SetActive(true);
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide()
    {
        Panel.Alive()?.SetActive(false);
    }
}
