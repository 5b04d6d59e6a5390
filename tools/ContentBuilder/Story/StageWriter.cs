using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>Writes the commands that change what is seen and heard, and keeps track of who stands where.</summary>
/// <param name="startsDark">Whether the screen is already black when the script begins.</param>
internal sealed class StageWriter(ScriptWriter writer, CastList cast, PictureList pictures, bool startsDark)
{
    private const int Black = 0, White = 1;
    private const int SceneFadeSpeed = 1, FlashSpeed = 2;
    private const int FigureSpeed = 3;
    private const int UnreadByte = 0;

    private (string Left, string Right)? pair;
    private bool showsEventPicture;

    public bool IsSet { get; private set; }

    public HashSet<string> ShownEventPictures { get; } = [];

    public void Scene(Statement at, string placeAndTime, string? music)
    {
        ChangeScene(at, pictures.UseBackdrop(at, placeAndTime), music);
        showsEventPicture = false;
    }

    public void EventPicture(Statement at, string name, string? music)
    {
        ChangeScene(at, pictures.UseEvent(at, name), music);
        ShownEventPictures.Add(name);
        showsEventPicture = true;
    }

    public void Music(Statement at, string name) => writer.Command(Opcode.Bgm).String(cast.Music(at, name));

    /// <summary>Shows a speaker on their side of the pair, or else alone in the middle.</summary>
    public void Face(Statement at, string speaker, string face)
    {
        var position = speaker == pair?.Left ? Opcode.SL : speaker == pair?.Right ? Opcode.SR : Opcode.SP;
        Show(at, position, cast.Sprite(at, speaker, face));
        if (position == Opcode.SP)
            pair = null;
    }

    public void CloseUp(Statement at, string speaker, string face)
    {
        Show(at, Opcode.BU, cast.BustUp(at, speaker, face));
        pair = null;
    }

    public void Pair(Statement at, string left, string leftFace, string right, string rightFace)
    {
        Show(at, Opcode.SW, cast.Sprite(at, left, leftFace), cast.Sprite(at, right, rightFace));
        pair = (left, right);
    }

    /// <summary>An empty centre sprite takes every figure off the stage.</summary>
    public void ClearFigures()
    {
        writer.Command(Opcode.SP).Byte(FigureSpeed).String("");
        pair = null;
    }

    public void Flash() =>
        writer.Command(Opcode.FadeOut).Byte(White).Byte(FlashSpeed).Command(Opcode.FadeIn).Byte(White).Byte(FlashSpeed);

    /// <summary>Takes the last speaker's name away too, which would otherwise greet the next scene.</summary>
    public void FadeOut() => writer.Command(Opcode.MOF).Command(Opcode.FadeOut).Byte(Black).Byte(SceneFadeSpeed);

    // The order is the one that a seamless change expects, and also works on the empty stage of a replay.
    private void ChangeScene(Statement at, string background, string? music)
    {
        if (!IsSet && music is null)
            throw at.Mistake("the first scene of a script must name its music");

        // On a black screen a seamless change would start its fade from full brightness.
        if (IsSet || !startsDark)
            FadeOut();
        writer.Command(Opcode.BG).Byte(UnreadByte).String(background);
        ClearFigures();
        if (music is not null)
            Music(at, music);
        writer.Command(Opcode.FadeIn).Byte(Black).Byte(SceneFadeSpeed);
        IsSet = true;
    }

    private void Show(Statement at, Opcode position, params string[] figures)
    {
        if (showsEventPicture)
            throw at.Mistake("a figure would cover the event picture: leave out the face, or start a scene");

        writer.Command(position).Byte(FigureSpeed);
        foreach (var figure in figures)
            writer.String(pictures.UseFigure(at, figure));
    }
}
