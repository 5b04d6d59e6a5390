using Tidelight.Formats;
using static Tidelight.Formats.Opcode;

namespace Tidelight.Tests.Formats;

/// <summary>Which pictures a script will show next, told from its bytes without running it.</summary>
public sealed class StagePictureTests
{
    /// <summary>Scripts that start where the search starts; backgrounds are written as bg:name.</summary>
    public static TheoryData<Action<TestScript>, string> Scripts => new()
    {
        // Up to the message after next; one at the start does not count.
        { s => s.Say("a").Do(BU, 0, "one").Say("b").Do(SP, 0, "two").Say("c").Do(SL, 0, "three"), "one two" },
        { s => s.Do(BG, 0, "sea").Do(SW, 0, "left", "right").Close().Do(Wait, 4).Do(SR, 0, "four").Say("a"), "bg:sea left right four" },
        { s => s.Do(Bgm, "BGM_001").Do(FadeOut, 0, 1).Do(MON).Do(Quake, 3).Do(FadeIn, 0, 1).Do(SP, 0, "after"), "after" },
        { s => s.Do(XABL, "AAA", 2).Do(GABL, "AAA", 5, "->far").Do(GABL2, "AAA", (ushort)300, "->far").Do(CABL, "AAA", "BBB", 0, "->far").Do(BU, 0, "near").Do(End).Label("far").Do(BU, 0, "far"), "near" },
        { s => s.Do(Go, "->on").Do(BU, 0, "skipped").Label("on").Do(BU, 0, "on"), "on" },

        // Every choice leads to a picture, and the choices are followed to their first message.
        { s => s.Do(SP, 0, "asked").Choose("x", "y").Label("x").Do(SP, 0, "x").Say("x").Do(SP, 0, "later").Do(End).Label("y").Do(SP, 0, "y").Do(End), "asked x y" },

        // A change of script, the end and anything that is not a command end the search.
        { s => s.Do(BU, 0, "one").Next("other").Do(BU, 0, "two"), "one" },
        { s => s.Do(BU, 0, "one").Do(End).Do(BU, 0, "two"), "one" },
        { s => s.Do(BU, 0, "one").Do((Opcode)3).Do(BU, 0, "two"), "one" },
        { s => s.Do(Go, "->loop").Label("loop").Do(Go, "->loop"), "" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_pictures_ahead_are_those_until_the_message_after_next(Action<TestScript> write, string pictures)
    {
        var script = new TestScript();
        write(script);
        var ahead = StagePicture.Ahead(new EventScript(script.Code.ToArray()), EventScript.FirstCommand);
        Assert.Equal(pictures, string.Join(' ', ahead.Select(picture => (picture.IsBackground ? "bg:" : "") + picture.Name)));
    }

    [Theory]
    [InlineData("other", "other")]
    [InlineData(null, null)]
    public void A_change_of_script_before_the_message_after_next_is_named(string? changeTo, string? named)
    {
        var script = new TestScript().Say("a").Close();
        if (changeTo != null)
            script.Next(changeTo);
        script.Say("b").Say("c").Next("later");
        StagePicture.Ahead(new EventScript(script.Code.ToArray()), EventScript.FirstCommand, out var nextScript);
        Assert.Equal(named, nextScript);
    }

    [Fact]
    public void A_broken_script_gives_what_lies_before_the_break()
    {
        var script = new TestScript().Do(SP, 0, "whole").Do(SP, 0).Code.ToArray();
        var ahead = StagePicture.Ahead(new EventScript([.. script, (byte)'x']), EventScript.FirstCommand);
        Assert.Equal(["whole"], ahead.Select(picture => picture.Name));
    }
}
