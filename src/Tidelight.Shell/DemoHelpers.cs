using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The product's identifier, name and version, as the analytics events carry them.</summary>
public sealed class DemoHelpers : Component
{
    public string ProductID { get; private set; } = "";

    public string ProductName { get; private set; } = "";

    public string ProductVersion { get; private set; } = "";

    public void ClearSignInCache()
    {
        QVHavrelAPI.ClearSignInCache(Runtime);
        Log.Information("Cleared player prefs!");
    }

    protected override void OnCreate() => (ProductID, ProductName, ProductVersion) = Runtime.Host.Application;
}
