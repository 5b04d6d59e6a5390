namespace Tidelight.ContentBuilder;

/// <summary>A person in an outfit, with a face: what the name of a sprite or bust-up stands for.</summary>
internal sealed record Look(string File, string Outfit, string Face)
{
    public const string UsualOutfit = "000", OtherOutfit = "001";
    public const string Calm = "DFO", Smile = "SMI", Laugh = "LAU", Sad = "SAD", Surprised = "SUR", Shy = "SHY", Serious = "SER";

    public static IReadOnlyList<string> Faces { get; } = [Calm, Smile, Laugh, Sad, Surprised, Shy, Serious];

    public Drawing Load() => new SvgSource(Palette.ByName, [Outfit, Face]).Load(File);
}
