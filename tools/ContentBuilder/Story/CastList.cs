/*
 * Reads the cast file into lookup tables for the story's scripts and ordered lists of persons,
 * profiles and card lines. The constructor first runs all statements through Read, then checks the
 * number of persons and builds the profiles, because a person's details follow in statements of
 * their own. Later, scripts ask for speakers, music and picture names, passing their own statement
 * so that a mistake is reported where the name was used.
 */
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Someone who has lines.</summary>
/// <param name="Figure">Person code and outfit, such as NAG_000; null for a voice that is never seen.</param>
internal sealed record Speaker(Translated Name, string? Figure);

/// <summary>The persons of the story, and the words by which its scripts name speakers, faces and music.</summary>
internal sealed class CastList
{
    private const int CardLineCount = 3;

    private readonly Dictionary<string, Speaker> speakers = [];
    private readonly Dictionary<string, string> faces = [];
    private readonly Dictionary<string, string> music = new() { ["silence"] = "" };
    /// <summary>
    /// Keyed by person code and keyword, such as "NAG role". Whole statements are kept, as their
    /// text is taken apart only after reading.
    /// </summary>
    private readonly Dictionary<string, Statement> details = [];

    public CastList(string file)
    {
        foreach (var statement in Statement.ReadAll(file))
            Read(statement);

        var top = new SourceLine(file, 1);
        if (Codes.Count != CatalogueFile.PersonCount)
            throw new SourceException(top, $"there must be {CatalogueFile.PersonCount} persons");

        // The first persons in file order need a full set of details; those after them may go
        // without. Profiles and CardLines follow the order of Codes, so moving a person moves
        // their card too.
        foreach (var code in Codes.Take(Cast.Count))
        {
            Profiles.Add(new Profile(Detail("role").Text, Detail("quote").Text, Detail("about").Text));
            CardLines.AddRange(Detail("card").TextLines(CardLineCount));

            Statement Detail(string kind) =>
                details.GetValueOrDefault($"{code} {kind}") ?? throw new SourceException(top, $"{code} has no \"{kind}\"");
        }
    }

    public List<string> Codes { get; } = [];

    public List<Translated> Names { get; } = [];

    public List<Profile> Profiles { get; } = [];

    /// <summary>The lines of all character cards, one card after another.</summary>
    public List<Translated> CardLines { get; } = [];

    public Speaker Speaker(Statement at, string name) => at.Find(speakers, "speaker", name);

    public string Music(Statement at, string name) => at.Find(music, "music", name);

    public string Sprite(Statement at, string speaker, string face) => "SP_" + Figure(at, speaker, face);

    public string BustUp(Statement at, string speaker, string face) => "BU_" + Figure(at, speaker, face);

    /// <summary>
    /// Joins the speaker's figure and the face's code: NAG_000 with a face coded 01 gives
    /// NAG_000_01, before which the callers put SP_ or BU_. A speaker without a figure is a mistake
    /// at the asking statement.
    /// </summary>
    private string Figure(Statement at, string speaker, string face) =>
        $"{Speaker(at, speaker).Figure ?? throw at.Mistake($"\"{speaker}\" has no picture")}_{at.Find(faces, "face", face)}";

    private void Read(Statement statement)
    {
        switch (statement.Words)
        {
            case ["person", var code]:
                // Codes and Names grow together, so one index serves both.
                Codes.Add(code);
                Names.Add(statement.Text);
                break;
            // Details belong to the person named last; before the first person they fall through
            // to the error below.
            case ["role" or "quote" or "about" or "card"] when Codes.Count > 0:
                statement.Define(details, $"{Codes[^1]} {statement.Keyword}", statement);
                break;
            // The figure is optional: the slice matches no word, which leaves it null, or one.
            // With two or more the statement is not understood.
            case ["speaker", var name, .. { Length: <= 1 } figure]:
                statement.Define(speakers, name, new Speaker(statement.Text, figure.FirstOrDefault()));
                break;
            case ["face", var name, var code]:
                statement.Define(faces, name, code);
                break;
            case ["music", var name, var track]:
                // Checked here, so that a wrong track is reported at its definition and not where
                // a script plays it.
                if (!ContentCatalogue.BgmFileNameTbl.Contains(track))
                    throw statement.Mistake($"unknown music \"{track}\"");
                statement.Define(music, name, track);
                break;
            default:
                throw statement.NotUnderstood();
        }
    }
}
