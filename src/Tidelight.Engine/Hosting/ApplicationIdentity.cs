namespace Tidelight.Engine;

/// <summary>What the application is called, by machines and by people, and which release it is.</summary>
public sealed record ApplicationIdentity(string Identifier, string Name, string Version)
{
    public static ApplicationIdentity OfThisBuild { get; } =
        new("app.tidelight", "Tidelight", typeof(ApplicationIdentity).Assembly.GetName().Version!.ToString(fieldCount: 3));
}
