using System.Runtime.InteropServices;

namespace Tidelight.Engine;

/// <summary>The computer that the application runs on.</summary>
/// <param name="Identifier">Random, made once for each data folder: it says nothing about the hardware.</param>
public sealed record DeviceDescription(string Identifier, string Model, string Name, string OperatingSystem)
{
    private const string IdentifierFile = "device-id";
    private const int IdentifierLength = 32;

    public static DeviceDescription Of(Host host) => new(
        host.Data.KeepRandomText(IdentifierFile, IdentifierLength),
        $"Desktop ({RuntimeInformation.OSArchitecture})",
        Environment.MachineName,
        RuntimeInformation.OSDescription);
}
