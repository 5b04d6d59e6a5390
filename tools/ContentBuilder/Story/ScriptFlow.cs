using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.ContentBuilder;

/// <summary>Where a script stands in the story: whose it is, what comes before it and what follows it.</summary>
internal sealed class ScriptFlow(ContentCatalogue catalogue, Func<string, bool> isWritten)
{
    private const int FirstEndingChapter = ContentCatalogue.ChapterCount - 2;
    private const int SecondEndingChapter = ContentCatalogue.ChapterCount - 1;

    /// <summary>The character whose code the chapter's title card bears.</summary>
    public int Character(ScriptRecord script)
    {
        var card = catalogue.FindScript(script.Chapter).TitleCard;
        return card.Split('_').Select(catalogue.ScoreOwner).FirstOrDefault(owner => owner is not null) ?? Cast.Prologue;
    }

    /// <summary>Where the play goes when a script does not say: on through its chapter and its route, or to an end.</summary>
    public string Successor(ScriptRecord script)
    {
        var following = catalogue.ScriptAt(script.Number + 1);
        if (following.Chapter == script.Chapter)
            return following.Name;

        var character = Character(script);
        if (character == Cast.Prologue)
            return Character(following) == Cast.Prologue ? following.Name : NextTarget.EndOfPlay;

        var chapters = catalogue.StartScriptTbl[character].ToList();
        return chapters.IndexOf(script.Chapter) switch
        {
            FirstEndingChapter => NextTarget.FirstEnding,
            SecondEndingChapter => NextTarget.SecondEnding,
            >= 0 and < FirstEndingChapter and var chapter => chapters.Skip(chapter + 1).First(name => name != ""),
            _ => NextTarget.EndOfPlay,
        };
    }

    /// <summary>Whether nothing is shown between a title card, which leaves the screen black, and this script.</summary>
    public bool FollowsTitleCard(ScriptRecord script)
    {
        if (script.TitleCard != "")
            return true;

        var previous = catalogue.ScriptAt(script.Number - 1);
        return previous.Chapter == script.Chapter && !isWritten(previous.Name) && FollowsTitleCard(previous);
    }

    /// <summary>Whether a title card is the next thing shown when the play goes to a target.</summary>
    public bool LeadsToTitleCard(string target)
    {
        var script = catalogue.FindScript(target);
        return script == catalogue.Unlisted
            ? target == NextTarget.SecondChapter
            : script.TitleCard != "" || (!isWritten(target) && LeadsToTitleCard(Successor(script)));
    }

    /// <summary>A target that the writer names: a script, or one of the special ones.</summary>
    public string Target(Statement at, string name) =>
        name is NextTarget.SecondChapter or NextTarget.EndOfPlay or NextTarget.FirstEnding or NextTarget.SecondEnding
        || catalogue.FindScript(name) != catalogue.Unlisted
            ? name
            : throw at.Mistake($"unknown script \"{name}\"");

    /// <summary>The gallery pictures that this script replays. One without a replay goes with the one before it.</summary>
    public static IEnumerable<string> ReplayedPictures(ScriptRecord script) =>
        ContentCatalogue.Gall_FileData.SelectMany(gallery => gallery
            .SkipWhile(entry => entry.ReplayScript != script.Name)
            .TakeWhile(entry => entry.ReplayScript == script.Name || entry.ReplayScript == "")
            .Select(entry => entry.Picture));
}
