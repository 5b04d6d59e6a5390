using Tidelight.Formats;

namespace Tidelight.Tests.WholeGame;

/// <summary>The test assembly run as a program: a game that saves over and over, to be killed or starved of disk.</summary>
internal static class SavingProcess
{
    public const string Saved = "saved", Refused = "refused";

    /// <summary>The first and the last cell that a save writes from its data. Each save puts its own number into both.</summary>
    public static readonly int[] MarkedCells = [SaveCell.DataVer, SaveCell.KidokuFlg + SaveImage.ReadMarkCells - 1];

    private const int BitsPerCell = 32;

    /// <summary>The arguments are the content folder, the data folder and how often to save. Each outcome is a line.</summary>
    private static void Main(string[] args)
    {
        using var game = new TestGame(args[0], args[1]);
        for (var saves = long.Parse(args[2], provider: null); saves > 0; saves--)
        {
            var number = ++game.Data.DataVer;
            for (var bit = 0; bit < BitsPerCell; bit++)
            {
                Action<int> mark = (number >> bit & 1) != 0 ? game.Data.OnKidokuFlg : game.Data.OffKidokuFlg;
                mark(SaveImage.ReadMarkCount - BitsPerCell + bit);
            }

            Console.WriteLine(game.gm.Saves.SaveWorkData() ? Saved : Refused);
        }
    }
}
