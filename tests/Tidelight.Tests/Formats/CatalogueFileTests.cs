/*
 * Checks that a catalogue survives being written and parsed again, and that damage to one spot of
 * a sound one's JSON is refused with a message naming what to correct.
 */
using System.Text;
using Tidelight.Formats;

namespace Tidelight.Tests.Formats;

public sealed class CatalogueFileTests
{
    /// <summary>
    /// The leading 7 gives the count list a start, "[7,0,", that the rows below can find and
    /// damage.
    /// </summary>
    private static readonly CatalogueFile Sound = new(
        TestPackage.PersonCodes,
        [.. TestPackage.PersonCodes.Select(code => new Translated("名", code, "字"))],
        new Dictionary<string, Translated> { ["first"] = new("序章", "Prologue", "序幕") },
        [7, .. new int[CatalogueFile.ScriptCount - 1]]);

    [Fact]
    public void It_reads_back_even_when_an_editor_has_added_a_byte_order_mark()
    {
        var read = CatalogueFile.Parse([.. Encoding.UTF8.Preamble, .. Sound.ToJson()]);

        Assert.Equal(Sound.ToJson(), read.ToJson());
        Assert.Equal("序幕", read.ChapterTitles["first"][Language.Chinese]);
    }

    /// <summary>
    /// Taking out "AAA" leaves 7 codes of 8. In the last row each count fits an int, but their sum,
    /// 4294967294, does not.
    /// </summary>
    [Theory]
    [InlineData("{\"personCodes\"", "\n{personCodes", "not JSON (line 2)")]
    [InlineData("personCodes", "people", "\"personCodes\" must be a list of 8")]
    [InlineData("[\"AAA\",", "[", "\"personCodes\" must be a list of 8")]
    [InlineData("\"名\",", "null,", "\"characterNames\" must be")]
    [InlineData(",\"序幕\"", "", "\"chapterTitles\" must be")]
    [InlineData("[7,", "[-7,", "\"messageCounts\" must be")]
    [InlineData("[7,", "[7.5,", "\"messageCounts\" must be")]
    [InlineData("[7,0,", "[2147483647,2147483647,", "\"messageCounts\" must add up to")]
    public void A_wrong_shape_is_refused_with_what_to_correct(string right, string wrong, string complaint)
    {
        // Replace leaves the JSON sound if the text is not found, so a row that no longer matches
        // the layout fails for want of an exception.
        var json = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Sound.ToJson()).Replace(right, wrong));
        Assert.Contains(complaint, Assert.Throws<InvalidDataException>(() => CatalogueFile.Parse(json)).Message);
    }
}
