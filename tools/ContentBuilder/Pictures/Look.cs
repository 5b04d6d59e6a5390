using System.Globalization;

namespace Tidelight.ContentBuilder;

/// <summary>A person in an outfit, with a face: what the name of a sprite or bust-up stands for.</summary>
/// <param name="Turn">Where the person looks: -1 to the left, 0 at the player, 1 to the right.</param>
internal sealed record Look(string File, string Outfit, string Face, int Turn = 0)
{
    public const string UsualOutfit = "000", OtherOutfit = "001";
    public const string Calm = "DFO", Smile = "SMI", Laugh = "LAU", Sad = "SAD", Surprised = "SUR", Shy = "SHY", Serious = "SER";

    /// <summary>How far a turn moves the features across the face, and the irises across the eyes.</summary>
    private const int FeatureShift = 6, IrisShift = 4;

    public static IReadOnlyList<string> Faces { get; } = [Calm, Smile, Laugh, Sad, Surprised, Shy, Serious];

    public Drawing Load()
    {
        var values = new Dictionary<string, string>
        {
            ["turn"] = (Turn * FeatureShift).ToString(CultureInfo.InvariantCulture),
            ["glance"] = (Turn * IrisShift).ToString(CultureInfo.InvariantCulture),
        };
        return new SvgSource(values, [Outfit, Face]).Load(File);
    }
}
