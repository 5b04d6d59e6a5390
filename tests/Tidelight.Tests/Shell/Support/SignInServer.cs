/*
 * Runs an OpenIddict server on loopback for the sign-in tests. SetUp registers the handlers: an
 * authorisation request reaches SignIn, which signs in one fixed player, and the token request
 * that follows reaches NoteSecrets. That queues the code and verifier, so a test can count them
 * and know their values.
 */
using System.Collections.Concurrent;
using System.Security.Claims;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using OpenIddict.Abstractions;
using static OpenIddict.Abstractions.OpenIddictConstants;
using static OpenIddict.Server.OpenIddictServerEvents;

namespace Tidelight.Tests.Shell;

/// <summary>A real OAuth 2.0 server, which insists on PKCE with S256 and signs every visitor in without asking.</summary>
internal sealed class SignInServer : LoopbackServer
{
    public SignInServer() =>
        Start(services => services.AddAuthentication().Services.AddOpenIddict().AddServer(SetUp), app => app.UseAuthentication());

    /// <summary>Every code and verifier that has been presented.</summary>
    public ConcurrentQueue<string> SecretsSeen { get; } = [];

    private static ValueTask SignIn(HandleAuthorizationRequestContext context)
    {
        // The scopes are parsed so that the token holds a JSON object and not a string. OpenIddict
        // leaves claims without a destination out of the access token, so each one is given it.
        var player = new ClaimsIdentity("test")
            .SetClaim(Claims.Subject, "player")
            .SetClaim("scopes", JsonElement.Parse(Tokens.Scopes))
            .SetScopes(context.Request.GetScopes())
            .SetDestinations(_ => [Destinations.AccessToken]);
        context.SignIn(new ClaimsPrincipal(player));
        return default;
    }

    private void SetUp(OpenIddictServerBuilder server)
    {
        server.SetAuthorizationEndpointUris("authorize").SetTokenEndpointUris("auth/v1/token");
        server.AllowAuthorizationCodeFlow(
            ).RequireProofKeyForCodeExchange().RegisterPromptValues("register");
        server.Configure(options => options.CodeChallengeMethods.Remove(CodeChallengeMethods.Plain));
        server.EnableDegradedMode().AcceptAnonymousClients();
        server.AddEphemeralEncryptionKey("A256KW").AddEphemeralSigningKey("ES256").DisableAccessTokenEncryption();
        server.UseAspNetCore().DisableTransportSecurityRequirement();
        // Degraded mode refuses to start without validation handlers of its own for both
        // endpoints, so even this one, which accepts everything, is needed.
        server.AddEventHandler<ValidateAuthorizationRequestContext>(handler => handler.UseInlineHandler(_ => default));
        server.AddEventHandler<ValidateTokenRequestContext>(handler => handler.UseInlineHandler(NoteSecrets));
        server.AddEventHandler<HandleAuthorizationRequestContext>(handler => handler.UseInlineHandler(SignIn));
    }

    private ValueTask NoteSecrets(ValidateTokenRequestContext context)
    {
        // One exchange adds two entries, so a single sign-in leaves a count of 2.
        SecretsSeen.Enqueue(context.Request.Code!);
        SecretsSeen.Enqueue(context.Request.CodeVerifier!);
        return default;
    }
}
