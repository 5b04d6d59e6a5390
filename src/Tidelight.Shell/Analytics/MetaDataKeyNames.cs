/*
 * Names the properties that an event can carry and maps each to the JSON key it is sent under.
 * Properties.Of turns pairs of member and value into a JSON object through the table, and
 * SegmentAPI uses the same table for the shell-wide properties and the time. Because both agree on
 * the key, a caller's value can take precedence over a shell-wide one.
 */
using System.Collections.ObjectModel;

namespace Tidelight.Shell;

/// <summary>The properties that analytics events carry.</summary>
public enum MetaDataKeyNames
{
    GameName,
    GameId,
    /// <summary>
    /// SegmentAPI.ApplyGlobalMetaData sets this last, so a value given by a caller is overwritten.
    /// </summary>
    Timestamp,
    Platform,
    DeviceModel,
    DeviceId,
    Region,
    UserId,
    UserName,
    GuildId,
    GuildName,
    PlayerLevel,
    TimeZone,
    FailureReason,
    TextOfButtonOrLink,
    PageOrScreen,
    Position,
    Email,
    LogOutCode,
    Provider,
    Url,
    PackageName,
    ErrorId,
    Country,
    FromBackground,
    Version,
    Build,
    EventSource,
    StellamoorAccountId,
}

/// <summary>What the analytics service calls each property.</summary>
internal static class PropertyKeys
{
    /// <summary>
    /// Needs an entry for each member, and no key twice: Properties.Of throws on a missing entry or
    /// a repeated key, even with analytics off. Keys are the member in camel case, except that
    /// PageOrScreen gives "pageOrScreenName" and Email gives "emailAddress".
    /// </summary>
    public static ReadOnlyDictionary<MetaDataKeyNames, string> Table { get; } = new(new Dictionary<MetaDataKeyNames, string>
    {
        [MetaDataKeyNames.GameName] = "gameName",
        [MetaDataKeyNames.GameId] = "gameId",
        [MetaDataKeyNames.Timestamp] = "timestamp",
        [MetaDataKeyNames.Platform] = "platform",
        [MetaDataKeyNames.DeviceModel] = "deviceModel",
        [MetaDataKeyNames.DeviceId] = "deviceId",
        [MetaDataKeyNames.Region] = "region",
        [MetaDataKeyNames.UserId] = "userId",
        [MetaDataKeyNames.UserName] = "userName",
        [MetaDataKeyNames.GuildId] = "guildId",
        [MetaDataKeyNames.GuildName] = "guildName",
        [MetaDataKeyNames.PlayerLevel] = "playerLevel",
        [MetaDataKeyNames.TimeZone] = "timeZone",
        [MetaDataKeyNames.FailureReason] = "failureReason",
        [MetaDataKeyNames.TextOfButtonOrLink] = "textOfButtonOrLink",
        [MetaDataKeyNames.PageOrScreen] = "pageOrScreenName",
        [MetaDataKeyNames.Position] = "position",
        [MetaDataKeyNames.Email] = "emailAddress",
        [MetaDataKeyNames.LogOutCode] = "logOutCode",
        [MetaDataKeyNames.Provider] = "provider",
        [MetaDataKeyNames.Url] = "url",
        [MetaDataKeyNames.PackageName] = "packageName",
        [MetaDataKeyNames.ErrorId] = "errorId",
        [MetaDataKeyNames.Country] = "country",
        [MetaDataKeyNames.FromBackground] = "fromBackground",
        [MetaDataKeyNames.Version] = "version",
        [MetaDataKeyNames.Build] = "build",
        [MetaDataKeyNames.EventSource] = "eventSource",
        [MetaDataKeyNames.StellamoorAccountId] = "stellamoorAccountId",
    });
}
