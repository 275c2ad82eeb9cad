namespace Bladewheel.Engine.Services.Ads;

/// <summary>What every ad load is sent with: the test devices, if any.</summary>
public sealed class AdRequest
{
    /// <summary>The services' keyword for the emulator as a test device.</summary>
    public const string Simulator = "SIMULATOR";

    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    /// <summary>Devices that get test ads, in the order added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly List<string> _devices = [];

        public Builder AddTestDevice(string deviceId)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(deviceId);
            _devices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new([.. _devices]);
    }
}
