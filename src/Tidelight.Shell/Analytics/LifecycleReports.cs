/*
 * Gathers the properties of each lifecycle event and passes them to SegmentAPI. Controller creates
 * the object and calls it when focus changes, on quitting and whenever it resets the user data.
 * Install and update events wait one frame; the others are tracked at once.
 */
using System.Text.Json.Nodes;

namespace Tidelight.Shell;

/// <summary>Tells analytics when the application is installed, updated, opened, left and closed.</summary>
public sealed class LifecycleReports(Controller controller, DemoHelpers product)
{
    private const string Build = "0.00.00.XXXXXXX";

    private SegmentAPI? Analytics => SegmentAPI.Instance(controller.Runtime);

    /// <summary>
    /// Computed on each read, because a JsonNode can have only one parent.
    /// </summary>
    private (MetaDataKeyNames, JsonNode?) Version => (MetaDataKeyNames.Version, product.ProductVersion);

    /// <summary>Compares the version with that of the last start. The preferences are not saved here.</summary>
    public void CheckForApplicationUpdate()
    {
        var preferences = controller.Runtime.Preferences;
        var lastVersion = preferences.Get(nameof(DataKeys.AppVersion));
        if (lastVersion is null)
            TrackDelayed(Actions.ApplicationInstalled, WithNames(Version, (MetaDataKeyNames.Build, Build)));
        else if (lastVersion != product.ProductVersion)
            TrackDelayed(Actions.ApplicationUpdated, WithNames((MetaDataKeyNames.Build, Build)));
        // A second check in the same run finds equal versions and reports nothing.
        preferences.Set(nameof(DataKeys.AppVersion), product.ProductVersion);
    }

    public void Opened(bool fromBackground) =>
        Analytics?.Track(Actions.ApplicationOpened, WithNames((MetaDataKeyNames.FromBackground, fromBackground), Version));

    public void Backgrounded() => Analytics?.Track(Actions.ApplicationBackgrounded, WithNames());

    public void Closed() => Analytics?.Track(Actions.ApplicationClosed, WithNames());

    /// <summary>
    /// The properties are built before the wait, and Controller loads the stored sign-in only after
    /// the check, so UserName is empty here.
    /// </summary>
    private void TrackDelayed(Actions name, JsonObject properties) =>
        controller.StartRoutine(Analytics!.TrackDelayed(name, properties));

    /// <summary>
    /// Callers must not pass UserName or GameName, since Properties.Of throws on a repeated key.
    /// </summary>
    private JsonObject WithNames(params ReadOnlySpan<(MetaDataKeyNames, JsonNode?)> properties) =>
        Properties.Of(
            [.. properties, (MetaDataKeyNames.UserName, controller.AccountId), (MetaDataKeyNames.GameName, product.ProductName)]);
}
