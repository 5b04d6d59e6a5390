using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>What the controller does with the results of its service calls: sign in, try again, or report.</summary>
public sealed class ServiceCalls(Controller controller, DemoHelpers product)
{
    private const int MostRetries = 3;
    private const float retry1WaitDurMs = 200;
    private const float retry2WaitDurMs = 400;
    private const float retry3WaitDurMs = 800;
    private const int RequestTimeout = 408;
    private const int FirstServerError = 500;
    private const int LastServerError = 599;

    /// <summary>The call that a retry issues again.</summary>
    public Controller.ServiceCallDelegate? currentServiceCall { get; set; }

    /// <summary>The failures since the last success.</summary>
    public int serviceCallAttempts { get; private set; }

    private Log Log => controller.Runtime.Log;

    public void ProcessSuccessResponse(EventIds eventId, HttpAnswer request)
    {
        serviceCallAttempts = 0;
        if (eventId != EventIds.TokenRefresh)
            return;

        try
        {
            var answer = ShellJson.Read<RefreshTokenResponse>(request.Body);
            Log.Information($"[SilentLogin] Silent Login received. Account Id = '{answer.account_id}'");
            controller.CompleteSignIn<JwtRefreshPayload>(answer.access_token ?? "");
        }
        catch (FormatException)
        {
            Log.Warning("[SilentLogin] The service's answer could not be read.");
            controller.HideBusySignal();
        }
    }

    public void ProcessErrorResponse(EventIds eventId, HttpAnswer request)
    {
        var mayPass = request.ResponseCode is RequestTimeout or (>= FirstServerError and <= LastServerError);
        if (++serviceCallAttempts <= MostRetries && mayPass)
            controller.StartRoutine(RetryServiceCall(eventId));
        else
            ProcessError(eventId, request);
    }

    private IEnumerable<Wait> RetryServiceCall(EventIds eventId)
    {
        var wait = serviceCallAttempts switch { 1 => retry1WaitDurMs, 2 => retry2WaitDurMs, _ => retry3WaitDurMs };
        Log.Information($"Waiting to try again: {wait} milliseconds...");
        yield return new Wait(TimeSpan.FromMilliseconds(wait));
        Log.Information($"Retrying service call for event {eventId}: {serviceCallAttempts} times.");
        currentServiceCall?.Invoke();
    }

    private void ProcessError(EventIds eventId, HttpAnswer request)
    {
        controller.HideBusySignal();
        var analytics = SegmentAPI.Instance(controller.Runtime)!;
        analytics.Screen(Actions.Error);
        analytics.Track(Actions.ApplicationErrored, Properties.Of(
            (MetaDataKeyNames.UserName, controller.UserData(DataKeys.AccountId) ?? "NA"),
            (MetaDataKeyNames.GameName, product.ProductName),
            (MetaDataKeyNames.ErrorId, request.ResponseCode)));

        switch (request.Result)
        {
            case HttpResult.ConnectionError: ProcessConnectionError(eventId, request.ResponseCode, request.Error); break;
            case HttpResult.ProtocolError: ProcessProtocolError(eventId, request.ResponseCode, request.Body); break;
            case HttpResult.DataProcessingError: ProcessDataProcError(); break;
            case HttpResult.InProgress:
                ProcessInProgressResponse();
                Log.Information("Request still in progress - display timeout error?");
                break;
        }
    }

    private void ProcessConnectionError(EventIds eventId, long responseCode, string error) =>
        controller.CurrentView.PopulateWithConnectionError(eventId, responseCode, error);

    private void ProcessProtocolError(EventIds eventId, long responseCode, string responseJson)
    {
        // The player never asked for the hand-over, so its refusal is nothing to show.
        if (eventId == EventIds.TokenRefresh)
            return;

        var error = ErrorResponse.ParseResponseForErrorInfo(responseCode, responseJson);
        controller.CurrentView.PopulateWithError(eventId, responseCode, error);
    }

    private void ProcessDataProcError() => Log.Information("Process data processing error.");

    private void ProcessInProgressResponse() => Log.Information("Process In progress response.");
}
