namespace Tidelight.Formats;

/// <summary>Where everything lies in the content folder. The path of a picture or sound is also its asset key.</summary>
public static class ContentPath
{
    public const string BASE_ADDRESSABLES = "Assets/Data/";
    public const string Catalogue = "Resources/catalogue.json";
    public const string SystemMessages = "Resources/msg";

    /// <summary>The optional font, without its extension.</summary>
    public const string Font = "Resources/Fonts/NotoSansJP-Regular";

    public const string LogoMovie = "logo.mp4";
    public const string OpeningMovie = "movie.mp4";

    /// <summary>The data archive of each language.</summary>
    public static Translated h0file_tbl { get; } = new("gamedat0.bin", "gamedat_en0.bin", "gamedat_ch0.bin");

    /// <summary>The message-file suffix of each language.</summary>
    public static Translated LangEvtTbl { get; } = new("_jp.mdt", "_en.mdt", "_ch.mdt");

    /// <summary>The music files by number, under <see cref="BASE_ADDRESSABLES"/>.</summary>
    public static IReadOnlyList<string> bgm_name_tbl { get; } =
        ["bgm/bgm_000.wav", "bgm/bgm_001.wav", "bgm/bgm_002.wav", "bgm/bgm_003.wav", "bgm/bgm_004.wav", "bgm/bgm_005.wav"];

    /// <summary>The decide and back effects, under <see cref="BASE_ADDRESSABLES"/>.</summary>
    public static IReadOnlyList<string> se_name_tbl { get; } = ["se/ok.ogg", "se/can.ogg"];

    public static string Script(string name) => $"script/{name}.bin";

    public static string Messages(string script, Language language) => $"script/{script}{LangEvtTbl[language]}";

    public static string Background(string name) => $"{BASE_ADDRESSABLES}bg/{name}.jpg";

    public static string Figure(string name) => $"{BASE_ADDRESSABLES}chr/{name}.png";

    public static string TitleCard(string name) => $"{BASE_ADDRESSABLES}titlebg/{name}.jpg";

    public static string Thumbnail(string name) => $"{BASE_ADDRESSABLES}sum/{name}_s.png";
}
