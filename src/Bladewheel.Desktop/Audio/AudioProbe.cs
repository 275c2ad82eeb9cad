namespace Bladewheel.Desktop.Audio;

/// <summary>
/// Whether this machine could have a sound output at all, checked without opening anything. On
/// Linux a sound server's socket or a sound card under /dev/snd must be there; without either,
/// opening the device only fills the terminal with the sound library's complaints.
/// </summary>
public static class AudioProbe
{
    public static bool MightHaveDevice() =>
        !OperatingSystem.IsLinux() || MightHaveDevice(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists);

    public static bool MightHaveDevice(Func<string, string?> env, Func<string, bool> directoryExists, Func<string, bool> fileExists)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        var runtimeDir = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (fileExists(Path.Combine(runtimeDir, "pulse", "native")) || fileExists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        return directoryExists("/dev/snd");
    }
}
