/*
 * Damages one content file or the save at random and checks that the game neither throws nor loses
 * the way to its main menu. The constructor builds a small content package, a second package that
 * no game is started on, and a save with one play in its first slot. For each seed the theory
 * writes a newly damaged copy from Damage, and Play runs a new game on it. xUnit makes a new
 * instance for each data row, so the folders are built and disposed of once per file under test.
 */
using System.Text;
using Tidelight.Engine;
using Tidelight.Formats;
using Tidelight.Game;

namespace Tidelight.Tests.WholeGame;

public sealed class DamagedFileTests : IDisposable
{
    private const string Chapter = "ZAVK_01_01_01";
    private const string SaveFile = "save.bin";
    private const string Outside = "read from outside";

    private readonly TestPackage package = new();
    private readonly TestPackage neighbour = new();
    private readonly TempFolder data = new();

    public DamagedFileTests()
    {
        // Play asserts that this text never shows. WayOut plants the path of this script, so a
        // game that followed it would have Outside as its message.
        neighbour.Script("x", script => script.Reveal().Say(Outside).Finish());
        package.Write(ContentPath.Background("bg"), TestPackage.Png(8, 8, Colour.White));
        package.Write(ContentPath.Figure("SP"), TestPackage.Png(8, 8, Colour.White));
        package.Script("ZAVK_01_02_01", script => script.Reveal().Say("second chapter").Close().Next(NextTarget.FirstEnding));
        package.Script("ZAVK_01_01_02", script => script
            .Do(Opcode.FadeOut, 0, 3).Do(Opcode.BG, 0, "other").Reveal().Say("second scene").Close()
            .Next(NextTarget.SecondChapter));
        package.Script(Chapter, script => script
            .Do(Opcode.BG, 0, "bg").Do(Opcode.Bgm, "BGM_001").Do(Opcode.SW, 2, "sp", "sp").Reveal().Do(Opcode.MON)
            .Say("「△△△△, this @ is the first message.」", "○○○○").Do(Opcode.BU, 1, "sp")
            .Do(Opcode.Wait, 4).Do(Opcode.Quake, 1)
            .Say(string.Concat(Enumerable.Repeat("A long message 潮あかり。", 12))).Close().Choose("a", "b")
            .Label("a").Do(Opcode.XABL, "AAA", 3).Do(Opcode.SP, 4, "sp").Do(Opcode.GALLJP, "->b").Do(Opcode.GABL, "AAA", 9, "->a")
            .Label("b").Do(Opcode.CABL, "AAA", "BBB", 0, "->c").Do(Opcode.GABL2, "AAA", (ushort)1, "->a").Do(Opcode.Go, "->c")
            .Label("c").Do(Opcode.GALLEND).Do(Opcode.MOF).Say("last").Close().Next("ZAVK_01_01_02"));

        // A save file with a play in its first slot.
        using var game = new TestGame(package.Root, data.Root);
        // The save comes from a real run up to the choice between a and b, so loading the slot
        // resumes in the middle of a chapter.
        game.StartPlay(Chapter);
        var reader = new Reader(game);
        while (game.Record.ChoiceCount == 0)
            reader.ReadOn();
        (game.Data.PcFName, game.Data.PcLName, game.Data.ProFlg) = ("Aya", "潮見", true);
        game.Data.Slots[0] = game.gm.Play.TakeSnapshot();
        game.gm.Saves.SaveWorkData();
    }

    [Theory]
    [InlineData("script/" + Chapter + ".bin")]
    [InlineData("script/" + Chapter + "_en.mdt")]
    [InlineData("gamedat_en0.bin")]
    [InlineData("Resources/msg")]
    [InlineData(SaveFile)]
    public void A_damaged_file_neither_crashes_nor_hangs_the_game_nor_leads_it_out_of_its_content(string file)
    {
        var folder = file == SaveFile ? data : package;
        // Both are read before the loop, so damage does not add up from seed to seed.
        var (sound, save) = (folder.Read(file), data.Read(SaveFile));
        for (var seed = 0; seed < Soak.Times(40); seed++)
        {
            // A game of an earlier seed may have saved. When the save itself is under test, the
            // next line puts the damaged copy over this one.
            data.Write(SaveFile, save);
            folder.Write(file, Damage(sound, new Random(seed), file == SaveFile));
            // A failed assertion in Play arrives here as an exception too, and the seed in the
            // message repeats the same random draws. With a damaged content file, seeds 0, 4, 8
            // and so on start from the slot and the others from the chapter.
            if (Record.Exception(() => Play(fromSlot: file == SaveFile || seed % 4 == 0)) is { } failure)
                Assert.Fail($"With seed {seed}: {failure}");
        }
    }

    public void Dispose()
    {
        package.Dispose();
        neighbour.Dispose();
        data.Dispose();
    }

    private void Play(bool fromSlot)
    {
        using var game = new TestGame(package.Root, data.Root);
        if (fromSlot)
        {
            game.Open(Scene.SaveLoad);
            game.TapArea(0);
            game.Settle();
        }
        else
        {
            game.StartPlay(Chapter);
        }

        for (var taps = 0; taps < 60; taps++)
        {
            // On the first choice, if there is one.
            game.Tap(640, 144);
            Assert.NotEqual(Outside, game.Message);
            if (taps % 20 == 15)
                game.Runtime.Draw();
        }

        new Reader(game).ReturnToMainMenu();
    }

    /// <summary>
    /// Makes one to four changes to a copy. The loop ends early when a cut has left no bytes, as
    /// there is no index left to damage.
    /// </summary>
    private byte[] Damage(byte[] sound, Random random, bool isSave)
    {
        var bytes = sound.ToList();
        for (var changes = random.Next(1, 5); changes > 0 && bytes.Count > 0; changes--)
        {
            // A save is hit at the start of a cell, so cell 10 means byte 40. The clamp serves
            // files that an earlier change has shortened: with 12 bytes left, byte 40 becomes 11.
            var at = Math.Min(isSave ? CellInUse(random) * sizeof(int) : Offset(bytes.Count, random), bytes.Count - 1);
            switch (random.Next(12))
            {
                case 0: bytes.RemoveRange(at, bytes.Count - at); break;
                case 1: bytes.RemoveAt(at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes.InsertRange(at, WayOut()); break;
                // Rolls 4 and 5, since the arms above take 0 to 3. They write a whole number,
                // while 6 to 8 write one byte below 36 and 9 to 11 one of any value.
                case < 6:
                    Overwrite(BitConverter.GetBytes(random.GetItems([-1, int.MinValue, int.MaxValue, 0x10000, 0], 1)[0]));
                    break;
                case < 9: Overwrite([(byte)random.Next(36)]); break;
                default: Overwrite([(byte)random.Next(256)]); break;
            }

            // Keeps the length: what would go past the end is dropped, so four bytes laid on the
            // last index change only one.
            void Overwrite(byte[] patch)
            {
                for (var i = 0; i < patch.Length && at + i < bytes.Count; i++)
                    bytes[at + i] = patch[i];
            }
        }

        return [.. bytes];
    }

    /// <summary>Half the damage goes to the first bytes, where the tables are.</summary>
    private static int Offset(int length, Random random) => random.Next(random.Next(2) == 0 ? length : Math.Min(length, 200));

    private static int CellInUse(Random random) => random.Next(4) switch
    {
        0 => random.Next(SaveCell.SavePage + 1),
        1 => SaveCell.SaveFileName + random.Next(SaveImage.NamesPerSlot) * SaveImage.SlotNameCells + random.Next(3),
        _ => SaveCell.SaveGameWork + random.Next(SaveImage.PlayRecordCells),
    };

    /// <summary>A command that goes on with a script of the folder next door.</summary>
    private byte[] WayOut() =>
        [(byte)Opcode.Next, .. Encoding.UTF8.GetBytes($"../../{Path.GetFileName(neighbour.Root)}/script/x"), 0];
}
