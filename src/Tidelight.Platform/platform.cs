using Tidelight.Engine;
using Tidelight.Platform.PlatformLib;
using Tidelight.Platform.PlatformLib.Android;
using Tidelight.Platform.PlatformLib.Edit;

namespace Tidelight.Platform;

/// <summary>The holder of a running application's one platform layer.</summary>
public static class platform
{
    /// <summary>The platform layer, made on first use: the touch variant on a phone or tablet, else the desktop one.</summary>
    public static platform_lib Get(Runtime runtime)
    {
        if (runtime.Instances.Get<platform_lib>() is not { } instance)
        {
            instance = runtime.Host.DevicePackage is { } package ? new android_lib(runtime, package) : new edit_lib(runtime);
            runtime.Instances.Set(instance);
        }

        return instance;
    }
}
