namespace Tidelight.Formats;

/// <summary>A picture that a stage command names: a background, or a figure (bust-up or sprite).</summary>
public readonly record struct StagePicture(bool IsBackground, string Name)
{
    /// <summary>How many messages ahead the pictures are looked for: those shown with the next two.</summary>
    public const int MessagesAhead = 2;

    /// <summary>Enough for the commands between a few messages; a script that runs on longer is not followed further.</summary>
    private const int MostCommands = 64;

    /// <summary>
    /// The pictures that the commands from a position on show before the message after next (a message at the position itself
    /// not counted), in their order, as far as can be told without running them. Jumps are followed and conditions taken as
    /// not met; after a choice, each choice is followed to its first message. A change of script ends the search.
    /// </summary>
    public static List<StagePicture> Ahead(EventScript script, int position) => Ahead(script, position, out _);

    /// <inheritdoc cref="Ahead(EventScript, int)"/>
    /// <param name="nextScript">The name that a change of script among those commands names; null when there is none.</param>
    public static List<StagePicture> Ahead(EventScript script, int position, out string? nextScript)
    {
        List<StagePicture> pictures = [];
        string? next = null;
        var paths = new Queue<(int Position, int Messages)>([(position, MessagesAhead)]);
        var budget = MostCommands;
        try
        {
            while (paths.TryDequeue(out var path))
            {
                var (at, messages) = path;
                for (var isFirst = true; at != 0 && budget > 0; isFirst = false, budget--)
                {
                    if (!isFirst && script.At(at).Byte() == (int)Opcode.Msg && --messages == 0)
                        break;
                    at = Read(script, at, pictures, choice => paths.Enqueue((choice, 1)), name => next ??= name);
                }
            }
        }
        catch (ScriptFaultException)
        {
            // A broken script shows what it can; the interpreter reports the fault when it gets there.
        }

        nextScript = next;
        return pictures;
    }

    /// <returns>The position of the next command, or 0 where the search ends.</returns>
    private static int Read(
        EventScript script, int position, List<StagePicture> pictures, Action<int> choice, Action<string> nextScript)
    {
        var command = script.At(position);
        switch ((Opcode)command.Byte())
        {
            case Opcode.BG:
                command.Byte();
                pictures.Add(new StagePicture(IsBackground: true, command.String()));
                break;
            case Opcode.BU or Opcode.SP or Opcode.SL or Opcode.SR:
                command.Byte();
                pictures.Add(new StagePicture(IsBackground: false, command.String()));
                break;
            case Opcode.SW:
                command.Byte();
                pictures.Add(new StagePicture(IsBackground: false, command.String()));
                pictures.Add(new StagePicture(IsBackground: false, command.String()));
                break;
            case Opcode.Select:
                var count = Math.Min(command.Byte(), EventScript.MostChoices);
                for (var i = 0; i < count; i++)
                    choice(script.ChoiceTarget(position, i));
                return 0;
            case Opcode.Go:
                return command.Target();
            case Opcode.Next:
                nextScript(command.String());
                return 0;
            case Opcode.Msg or Opcode.GALLJP or Opcode.FadeIn or Opcode.FadeOut:
                command.Word();
                break;
            case Opcode.Wait or Opcode.Quake:
                command.Byte();
                break;
            case Opcode.Bgm:
                command.String();
                break;
            case Opcode.XABL:
                (_, _) = (command.String(), command.Byte());
                break;
            case Opcode.GABL:
                (_, _, _) = (command.String(), command.Byte(), command.Word());
                break;
            case Opcode.GABL2:
                (_, _, _) = (command.String(), command.Word(), command.Word());
                break;
            case Opcode.CABL:
                (_, _, _, _) = (command.String(), command.String(), command.Byte(), command.Word());
                break;
            case Opcode.MsgClose or Opcode.MON or Opcode.MOF or Opcode.Clr or Opcode.GALLEND or Opcode.CAPOFF:
                break;
            default:
                return 0;
        }

        return command.Position;
    }
}
