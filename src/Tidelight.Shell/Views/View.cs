using System.Globalization;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>One of the shell's screens, on a child of the controller's node. The controller keeps exactly one active.</summary>
public abstract class View(ViewIds viewId, ServicePages pages) : Component
{
    /// <summary>The error line, on a node that is inactive until there is an error. A view may do without.</summary>
    public Paragraph? errorText { get; set; }

    public ViewIds ViewId => viewId;

    protected Controller controller { get; private set; } = null!;

    public virtual void PopulateWithError(EventIds eventId, long responseCode, ErrorResponse errorResponse) =>
        ShowError(responseCode, errorResponse.message);

    public virtual void PopulateWithError(EventIds eventId, long responseCode, string errorMessage) =>
        ShowError(responseCode, errorMessage);

    public void PopulateWithConnectionError(EventIds eventId, long responseCode, string error) =>
        Log.Error(ShowError(responseCode, error));

    public void ToggleUI(bool isEnabled) => Node.GetInTree<ControlGroup>()?.Interactive = isEnabled;

    public void OnTosClicked() => pages.Open("/tos");

    public void OnPrivacyPolicyClicked() => pages.Open("/privacy/index.html");

    protected override void OnCreate() => controller = Node.Parent!.Get<Controller>()!;

    private string ShowError(long responseCode, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{responseCode}: {message}");
        errorText?.Node.Active = true;
        errorText?.Text = line;
        return line;
    }
}
