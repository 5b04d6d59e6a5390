/*
 * Feeds settings.json texts to SettingsFile.Load and checks the values it yields or the refusal it
 * raises. The constants hold valid JSON members, and a row adds or changes one thing, so a refusal
 * can be traced to that. Load writes the text if there is one and reads the file; AssertRefused
 * builds on it and demands a StartupException whose single line names the fault without quoting a
 * secret.
 */
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class SettingsTests : ShellTest
{
    /// <summary>
    /// Members without braces, so that a test can add its own client members. Plain http passes for
    /// ssoUri because the host is this computer.
    /// </summary>
    private const string Addresses = """ "apiUri": "https://api.example.com/", "ssoUri": "http://localhost:81/" """;

    /// <summary>
    /// With two dollar signs a single brace is literal JSON and a double one inserts a value.
    /// </summary>
    private const string Service = $$"""
        "qvHavrelApiConfig": { {{Addresses}}, "androidClientId": "abc", "androidRedirectUri": "http://127.0.0.1:53682/auth" }
        """;

    [Fact]
    public void What_is_left_out_takes_its_default()
    {
        // Only flushAt is given, so flushInterval must still get its default of 10 although its
        // section is present.
        var settings = Load($$"""{ {{Service}}, "segmentApiConfig": { "flushAt": 5 } }""");

        var (service, analytics) = (settings.QvHavrelApiConfig, settings.SegmentApiConfig);
        // Both URLs are built from the base addresses: "authorize" follows ssoUri, "auth/v1/token"
        // follows apiUri.
        Assert.Equal(
            ("http://localhost:81/authorize", "https://api.example.com/auth/v1/token"), (service.loginURL, service.tokenURL));
        Assert.Equal("http://127.0.0.1:53682/auth", service.redirectURL);
        Assert.Equal((false, 5, 10), (settings.AnalyticsEnabled, analytics.flushAt, analytics.flushInterval));
    }

    [Fact]
    public void The_pages_may_be_https_or_http_on_this_computer()
    {
        var settings = Load($$"""
            { {{Service}}, "webUri": "http://127.0.0.1:8080", "deleteAccountUri": "https://www.example.com/delete" }
            """);

        Assert.Equal(
            ("http://127.0.0.1:8080", "https://www.example.com/delete"), (settings.WebUri, settings.DeleteAccountUri));
    }

    [Fact]
    public void A_missing_redirect_uri_is_derived_from_the_client_id_and_kept()
    {
        // Made directly, since Load refuses a deployment whose redirect address is not http on
        // this computer.
        var service = new QVHavrelAPIConfig { androidClientId = "abc" };

        // The tuple is evaluated from left to right: reading redirectURL derives the address and
        // stores it, and androidRedirectUri then returns the stored one. Swapping the two would
        // change what is tested.
        Assert.Equal(("qvqvabc://auth", "qvqvabc://auth"), (service.redirectURL, service.androidRedirectUri));
    }

    /// <summary>
    /// SERVICE stands for the valid section above, and null for no file at all. Unknown names are
    /// refused rather than ignored, so "analyticsEnable", one letter short, cannot silently leave
    /// analytics off. Switching analytics on makes uploadUri compulsory, and a flushAt of 0 is out
    /// of range.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("", "not JSON")]
    [InlineData("null", "JSON object")]
    [InlineData("{}", "apiUri")]
    [InlineData("""{ "qvHavrelApiConfig": null }""", "qvHavrelApiConfig")]
    [InlineData("""{ "qvHavrelApiConfig": { "apiUri": "http://api.example.com/" } }""", "apiUri must be an https")]
    [InlineData("""{ "qvHavrelApiConfig": { "apiUri": "https://api.example.com/", "ssoUri": "https://sso" } }""", "ssoUri")]
    [InlineData("""{ SERVICE, "analyticsEnable": true }""", "analyticsEnable")]
    [InlineData("""{ SERVICE, "analyticsEnabled": "yes" }""", "analyticsEnabled")]
    [InlineData("""{ SERVICE, "analyticsEnabled": true }""", "uploadUri")]
    [InlineData("""{ SERVICE, "isLocalProfile": true }""", "isLocalProfile")]
    [InlineData("""{ SERVICE, "segmentApiConfig": { "flushAt": 0 } }""", "flushAt")]
    [InlineData("""{ SERVICE, "signInCacheKey": "SECRET" }""", "signInCacheKey")]
    [InlineData("""{ SERVICE, "companionProviderUri": "/etc/passwd" }""", "companionProviderUri")]
    [InlineData("""{ SERVICE, "deleteAccountUri": "file:///bin/sh" }""", "deleteAccountUri")]
    [InlineData("""{ SERVICE, "webUri": "http://www.example.com" }""", "webUri must be an https address")]
    [InlineData("""{ SERVICE, "deleteAccountUri": "http://www.example.com/delete" }""", "deleteAccountUri must be an https")]
    public void A_wrong_file_stops_the_start_with_one_line_that_names_the_fault(string? json, string named) =>
        AssertRefused(json?.Replace("SERVICE", Service), named);

    [Theory]
    [InlineData(3L << 30)]
    public void A_file_far_longer_than_any_settings_stops_the_start_in_the_same_one_line(long? length)
    {
        WriteZeros("settings.json", length);

        // Null keeps Load from writing, so the zeros written above are what it reads.
        AssertRefused(null, "settings.json: it holds more than");
    }

    [Theory]
    [MemberData(nameof(NoFile.Kinds), MemberType = typeof(NoFile))]
    public void Settings_that_are_no_file_stop_the_start_in_the_same_one_line_without_waiting_on_them(string kind)
    {
        PutNoFile("settings.json", kind);

        // Loading happens inside the guarded action, so a read that hangs on a pipe or device
        // fails the test instead of stalling it.
        WithoutWaiting(() => AssertRefused(null, $"settings.json: it is {kind}, not a file."));
    }

    /// <summary>Better at the start than at the first click.</summary>
    [Theory]
    [InlineData(""" "androidRedirectUri": "http://127.0.0.1:53682/auth" """, "androidClientId must be set")]
    [InlineData(""" "androidClientId": " ", "androidRedirectUri": "http://127.0.0.1:53682/auth" """, "androidClientId")]
    [InlineData(""" "androidClientId": "abc" """, "androidRedirectUri must be an http address on this computer with a port")]
    [InlineData(""" "androidClientId": "abc", "androidRedirectUri": "qvqvabc://auth" """, "androidRedirectUri")]
    [InlineData(""" "androidClientId": "abc", "androidRedirectUri": "https://127.0.0.1:53682/auth" """, "androidRedirectUri")]
    [InlineData(""" "androidClientId": "abc", "androidRedirectUri": "http://example.com:53682/auth" """, "androidRedirectUri")]
    [InlineData(""" "androidClientId": "abc", "androidRedirectUri": "http://127.0.0.1/auth" """, "androidRedirectUri")]
    [InlineData(""" "androidClientId": "abc", "androidRedirectUri": "http://127.0.0.1:0/auth" """, "androidRedirectUri")]
    public void A_deployment_whose_web_sign_in_cannot_work_here_stops_the_start(string client, string named) =>
        AssertRefused($$"""{ "qvHavrelApiConfig": { {{Addresses}}, {{client}} } }""", named);

    /// <summary>
    /// The pattern rejects a line break as well as the word SECRET, which a row uses as the value
    /// of a refused key.
    /// </summary>
    private void AssertRefused(string? json, string named)
    {
        var error = Assert.Throws<StartupException>(() => Load(json));

        Assert.Contains(named, error.Message);
        Assert.DoesNotMatch("\n|SECRET", error.Message);
    }

    private ShellSettings Load(string? json)
    {
        var file = PathOf("settings.json");
        // With null the path is left as it is: missing, or holding what the test has put there.
        if (json != null)
            File.WriteAllText(file, json);
        return SettingsFile.Load(file);
    }
}
