using System.Diagnostics;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Services;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False (and nothing opened) for anything but an absolute http or https address.</summary>
    bool Open(string url);
}

public static class UrlCheck
{
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);
}

/// <summary>Hands the address to xdg-open as one argument; never through a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Diagnostics.Log _log;

    public SystemUrlOpener(Diagnostics.Log log) => _log = log;

    public bool Open(string url)
    {
        if (!UrlCheck.IsWebAddress(url))
        {
            _log.Error($"Refused to open \"{ForLog(url)}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = false,
            };
            start.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Could not open \"{ForLog(url)}\": {e.Message}");
            return false;
        }
    }

    // An address may come from a downloaded list: one log line, without control characters, cut short.
    private static string ForLog(string? url) => LogText.Clean(url, 200);
}

/// <summary>Remembers what it was asked to open; used by the headless host.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!UrlCheck.IsWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}
