using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The settings page: switches for music, sound effects and vibration, stored as "On"
/// (silenced) or "Off", and the rate button.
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

    /// <summary>The shared instance.</summary>
    public static SettingPage? Instance => _instance;

    /// <summary>Whether the music is silenced (stored "On").</summary>
    public static bool GetMusic() => default;

    /// <summary>Whether the sound effects are silenced (stored "On").</summary>
    public static bool GetSound() => default;

    /// <summary>Whether vibration is switched off (stored "On").</summary>
    public static bool GetVibration() => default;

    /// <summary>Shows the music mark unless the music is silenced.</summary>
    public void CheckMusicstatus() { }

    /// <summary>Shows the sound mark unless the sounds are silenced.</summary>
    public void CheckSoundstatus() { }

    /// <summary>Shows the vibration mark unless vibration is off.</summary>
    public void CheckVibratestatus() { }

    /// <summary>The music switch.</summary>
    public void MusicOnbuttonfunc() { }

    /// <summary>The sound switch.</summary>
    public void SoundOnbuttonfunc() { }

    /// <summary>The vibration switch.</summary>
    public void VibrateOnbuttonfunc() { }

    /// <summary>Opens the game's store page once.</summary>
    public void Ratebuttonfunc() { }

    /// <summary>The privacy button; it does nothing.</summary>
    public void Privacybuttonfunc() { }

    /// <summary>Closes the page.</summary>
    public void Backbuttonfunc() { }

    /// <summary>Holds play and shows the page.</summary>
    public void Open() { }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close() { }
}
