using System.Collections;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The page over a won level: pays the win, shows the level's place in its group of five with
/// stars, and offers the next level, the bonus level or the chest boxes.
/// </summary>
public sealed class LevelCompletePage : Component
{
    /// <summary>The stars, shown one after another.</summary>
    public SceneObject[] AllStars = Array.Empty<SceneObject>();
    /// <summary>The won level's number.</summary>
    public Text? LeveNoTxt;
    /// <summary>Position in the group of five as a percentage.</summary>
    public Text? PercentageTxt;
    /// <summary>Coin balance after the chest page has closed.</summary>
    public Text? CoinsText;
    /// <summary>Panel shown while the bonus level is being started.</summary>
    public SceneObject? BonusLevelLoading;
    public SceneObject? BonusBtn;
    public SceneObject? NextBtn;
    public SceneObject? ChestBoxBtn;
    /// <summary>One marker per level of the group of five.</summary>
    public Image[] LevelImages = Array.Empty<Image>();
    /// <summary>Progress bar between the markers.</summary>
    public Image? BarImage;
    /// <summary>Marker picture of a level already played in the group.</summary>
    public string CompletedLvlImg = "";
    /// <summary>Marker picture of a level still ahead in the group.</summary>
    public string NextLevelImg = "";
    /// <summary>The chest box page.</summary>
    public Chestboxhandler? chestboxreff;
    /// <summary>The shared instance, set when the page opens.</summary>
    public static LevelCompletePage? instance;
    /// <summary>Panel shown after every fifth level with the knife pictures.</summary>
    public SceneObject? KnifeUnlockPage;
    public Image? UnlockKnifeImage;
    /// <summary>One picture per knife design; one is shown on the panel.</summary>
    public SceneObject[] AllKnifeImages = Array.Empty<SceneObject>();
    /// <summary>A rewarded video has completed; handled by the next frame.</summary>
    internal bool Isvideowatched;

    /// <summary>Shows the page and pays the win.</summary>
    public void Open() { }

    /// <summary>Hides the page.</summary>
    public void Close() { }

    /// <summary>Moves on to the next level.</summary>
    public void Next() { }

    /// <summary>Moves on to the bonus level with its own loading panel.</summary>
    public void BonusLevel() { }

    /// <summary>Plays the same level again.</summary>
    public void Retry() { }

    /// <summary>Opens the chest box page over this one.</summary>
    public void OpenChestBox() { }

    /// <summary>After the chests: hides the chest button, shows the next level button and the balance.</summary>
    public void HideChestBoxButtons() { }

    /// <summary>Opens the character page.</summary>
    public void showUpgrade() { }

    /// <summary>Hides the knife unlock panel.</summary>
    public void HideKnifeUnlockPage() { }

    /// <summary>Asks for a rewarded video worth 1000 coins.</summary>
    public void Watchvideoclicked() { }

    /// <summary>A rewarded video has completed.</summary>
    public void SuccessVideoWatch() { }

    /// <summary>Lets the stars appear one after another.</summary>
    private IEnumerator ShowStars()
    {
        yield break;
    }

    /// <summary>Opens the loading page, which reloads the in-game scene.</summary>
    private void LoadInGame() { }
}
