using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The second chance over a lost level: a rewarded video resumes play with time or knives
/// given back, before its countdown runs out.
/// </summary>
public sealed class ResumePage : Component
{
    /// <summary>Seconds given back to a timed level on resume.</summary>
    internal float resumeTimer = 30f;
    /// <summary>What is left of the offer's countdown, 100 down to 0.</summary>
    internal float fillamount = 100f;
    /// <summary>The countdown bar.</summary>
    public Image? FillImage;
    /// <summary>The page's title.</summary>
    public Text? Tittle;
    /// <summary>The shared instance, set when the page opens.</summary>
    public static ResumePage? instance;

    /// <summary>Shows the page, holds play and starts the offer's countdown.</summary>
    public void Open() { }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close() { }

    /// <summary>Gives up: on to the fail page.</summary>
    public void CloseBtn() { }

    /// <summary>Asks for a rewarded video to resume.</summary>
    public void WatchVideo() { }

    /// <summary>A rewarded video has completed: play resumes.</summary>
    public void SuccessVideoWatch() { }

    /// <summary>Resumes play with time or knives given back.</summary>
    public void ResumeNow() { }

    /// <summary>One tick of the offer's countdown.</summary>
    private void StartCountDown() { }
}
