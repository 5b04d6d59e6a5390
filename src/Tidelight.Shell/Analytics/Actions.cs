/*
 * Names the events that the shell reports and maps each to the text that is sent. Callers pass an
 * enum member to SegmentAPI, whose Track and Screen look up the text through ActionKeys as they
 * hand the event to the client. Their log lines show the member's own name instead, so a log entry
 * and the sent event can read differently.
 */
using System.Collections.ObjectModel;

namespace Tidelight.Shell;

/// <summary>The analytics events and screens.</summary>
public enum Actions
{
    /// <summary>
    /// Controller.DisplayView passes this to Screen, not Track, when it shows the login view.
    /// </summary>
    LoginSelected,
    LoginSucceeded,
    LoginFailed,
    AccountLoggedOut,
    Registration,
    RegistrationSelected,
    RegistrationRequested,
    RegistrationSucceeded,
    RegistrationFailed,
    Register,
    Show,
    Click,
    PasswordResetRequested,
    ApplicationOpened,
    ApplicationBackgrounded,
    ApplicationClosed,
    ApplicationInstalled,
    ApplicationUpdated,
    GameStarted,
    GameOnboarding,
    GameCompleted,
    Error,
    HeartBeat,
    DeepLinkClicked,
    ApplicationErrored,
}

/// <summary>What the analytics service calls each event.</summary>
internal static class EventNames
{
    /// <summary>
    /// Needs an entry for each member, since the indexer throws KeyNotFoundException without one.
    /// With no client the lookup is skipped, so a gap shows only with analytics on. The text does
    /// not follow from the member: Click gives "Player.Click", GameStarted gives "Game Started".
    /// </summary>
    public static ReadOnlyDictionary<Actions, string> Table { get; } = new(new Dictionary<Actions, string>
    {
        [Actions.LoginSelected] = "Login Selected",
        [Actions.LoginSucceeded] = "Login Succeeded",
        [Actions.LoginFailed] = "Login Failed",
        [Actions.AccountLoggedOut] = "Account Logged Out",
        [Actions.Registration] = "Registration",
        [Actions.RegistrationSelected] = "Registration Selected",
        [Actions.RegistrationRequested] = "Registration Requested",
        [Actions.RegistrationSucceeded] = "Registration Succeeded",
        [Actions.RegistrationFailed] = "Registration Failed",
        [Actions.Register] = "Player.Register",
        [Actions.Show] = "Player.Show",
        [Actions.Click] = "Player.Click",
        [Actions.PasswordResetRequested] = "Password Reset Requested",
        [Actions.ApplicationOpened] = "Application Opened",
        [Actions.ApplicationBackgrounded] = "Application Backgrounded",
        [Actions.ApplicationClosed] = "Application Closed",
        [Actions.ApplicationInstalled] = "Application Installed",
        [Actions.ApplicationUpdated] = "Application Updated",
        [Actions.GameStarted] = "Game Started",
        [Actions.GameOnboarding] = "Game Onboarding",
        [Actions.GameCompleted] = "Game Completed",
        [Actions.Error] = "Error",
        [Actions.HeartBeat] = "Heart Beat",
        [Actions.DeepLinkClicked] = "Deep Link Clicked",
        [Actions.ApplicationErrored] = "Application Errored",
    });
}
