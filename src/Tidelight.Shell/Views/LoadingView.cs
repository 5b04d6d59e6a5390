using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Shown while the shell starts, and carries the errors that keep it from starting.</summary>
public sealed class LoadingView(ServicePages pages, Label loadingText) : View(ViewIds.Loading, pages)
{
    public override void PopulateWithError(EventIds eventId, long responseCode, ErrorResponse errorResponse)
    {
        base.PopulateWithError(eventId, responseCode, errorResponse);
        loadingText.Node.Active = false;
    }

    protected override void OnFirstFrame() => controller.Lifecycle.Opened(fromBackground: false);
}
