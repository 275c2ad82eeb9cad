using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The settings page: switches for music, sound effects and vibration, stored as "On"
/// (silenced) or "Off", a level for the music and one for the effects (the switch off is
/// silent whatever its level says), the rate button and the privacy note.
/// </summary>
public sealed class SettingPage : Component
{
    internal static SettingPage? _instance;
    /// <summary>Preference key of the music setting.</summary>
    public const string Musicstatus = "Musicstatus";
    /// <summary>Preference key of the sound setting.</summary>
    public const string Soundstatus = "Soundstatus";
    /// <summary>Preference key of the vibration setting.</summary>
    public const string Vibratestatus = "Vibratestatus";
    public SceneObject? MusiconMark;
    public SceneObject? SoundonMark;
    public SceneObject? VibrateMark;
    public Button? RateBtn;
    /// <summary>The note the privacy button opens over the page.</summary>
    public SceneObject? PrivacyNote;
    /// <summary>The music's and the effects' levels, and the percent each shows.</summary>
    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public Text? MusicLevelText;
    public Text? SoundLevelText;

    // "On" is the silenced state; anything else, absent included, is audible.
    private const string Silenced = "On";
    private const string Audible = "Off";

    /// <summary>The shared instance.</summary>
    public static SettingPage? Instance => _instance;

    /// <summary>Whether the music is silenced (stored "On").</summary>
    public static bool GetMusic() => IsSilenced(Musicstatus);

    /// <summary>Whether the sound effects are silenced (stored "On").</summary>
    public static bool GetSound() => IsSilenced(Soundstatus);

    /// <summary>Whether vibration is switched off (stored "On").</summary>
    public static bool GetVibration() => IsSilenced(Vibratestatus);

    protected override void OnCreate()
    {
        _instance = this;
        CheckAll();
    }

    protected override void OnActivate()
    {
        CheckAll();
        ShowLevels();
        ClosePrivacyNote();
        // Without a store page to open the button could only do nothing.
        var ads = AdManager.Instance;
        if (ads.Alive()?.CanRate != true) ButtonLook.Show(RateBtn, false);
    }

    /// <summary>Shows the music mark unless the music is silenced.</summary>
    public void CheckMusicstatus() => ShowMark(MusiconMark, Musicstatus);

    /// <summary>Shows the sound mark unless the sounds are silenced.</summary>
    public void CheckSoundstatus() => ShowMark(SoundonMark, Soundstatus);

    /// <summary>Shows the vibration mark unless vibration is off.</summary>
    public void CheckVibratestatus() => ShowMark(VibrateMark, Vibratestatus);

    /// <summary>The music switch.</summary>
    public void MusicOnbuttonfunc()
    {
        Flip(Musicstatus);
        CheckMusicstatus();
        // Silenced now: this stops the music. Audible now: the in-game tune starts over.
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayBgSound(SoundManager.Obj.InGame, true);
    }

    /// <summary>The sound switch.</summary>
    public void SoundOnbuttonfunc()
    {
        Flip(Soundstatus);
        CheckSoundstatus();
    }

    /// <summary>The vibration switch.</summary>
    public void VibrateOnbuttonfunc()
    {
        Flip(Vibratestatus);
        CheckVibratestatus();
    }

    /// <summary>Opens the game's store page once.</summary>
    public void Ratebuttonfunc()
    {
        var ads = AdManager.Instance;
        if (!ads.Exists()) return;
        // Only a page that really opened turns the button off; a failed opening may be tried again.
        if (ads.RateUS()) ButtonLook.Show(RateBtn, false);
    }

    /// <summary>The privacy button: shows what the game keeps and sends (a button that did nothing would look broken).</summary>
    public void Privacybuttonfunc()
    {
        PrivacyNote.Alive()?.SetActive(true);
    }

    /// <summary>Closes the privacy note; the page stays open.</summary>
    public void ClosePrivacyNote()
    {
        PrivacyNote.Alive()?.SetActive(false);
    }

    /// <summary>Closes the page.</summary>
    public void Backbuttonfunc() => Close();

    /// <summary>The music's slider moved: heard at once, the music playing now too.</summary>
    public void MusicLevelChanged(float level)
    {
        Runtime.Mix.Music = level;
        ShowPercent(MusicLevelText, level);
    }

    /// <summary>The effects' slider moved: the effects and the character's voice follow at once.</summary>
    public void SoundLevelChanged(float level)
    {
        Runtime.Mix.Effects = level;
        ShowPercent(SoundLevelText, level);
    }

    private void ShowLevels()
    {
        var mix = Runtime.Mix;
        MusicSlider.Alive()?.Show(mix.Music);
        SoundSlider.Alive()?.Show(mix.Effects);
        ShowPercent(MusicLevelText, mix.Music);
        ShowPercent(SoundLevelText, mix.Effects);
    }

    private static readonly string[] Percents = MakePercents();

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    private static void ShowPercent(Text? label, float level)
    {
        label.Alive()?.Value = Percents[(int)MathF.Round(Math.Clamp(level, 0f, 1f) * 100f)];
    }

    /// <summary>Holds play and shows the page.</summary>
    public void Open()
    {
        UIController.instance.Alive()?.GamePause = true;
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        UIController.instance.Alive()?.GamePause = false;
    }

    private void CheckAll()
    {
        CheckMusicstatus();
        CheckSoundstatus();
        CheckVibratestatus();
    }

    private static bool IsSilenced(string key) =>
        string.Equals(Runtime.Current.Prefs.GetString(key), Silenced, StringComparison.Ordinal);

    private void Flip(string key) => Runtime.Prefs.SetString(key, IsSilenced(key) ? Audible : Silenced);

    private static void ShowMark(SceneObject? mark, string key)
    {
        mark.Alive()?.SetActive(!IsSilenced(key));
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => _instance = null;
}
