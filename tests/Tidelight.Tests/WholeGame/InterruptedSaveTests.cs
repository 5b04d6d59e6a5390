/*
 * Checks that a save that is cut short or refused leaves a whole save file behind. The saving is
 * done by SavingProcess in a process of its own, which can be killed or put on a tiny disk without
 * harm to the test run. Each save carries a number in two marked cells, and NumberOfSave reads it
 * back to tell which save the file holds.
 */
using System.Diagnostics;
using Tidelight.Formats;

namespace Tidelight.Tests.WholeGame;

public sealed class InterruptedSaveTests : IDisposable
{
    private const string SaveFile = "save.bin";

    private readonly TestPackage package = new();
    private readonly TempFolder data = new();

    private string[] SavingGame => ["dotnet", typeof(SavingProcess).Assembly.Location, package.Root];

    [Fact]
    public void A_game_killed_while_it_saves_leaves_a_whole_file()
    {
        var (random, latest) = (new Random(1), 0);
        for (var kills = 0; kills < Soak.Times(4); kills++)
        {
            using var game = Start([.. SavingGame, data.Root, $"{long.MaxValue}"]);
            // At least one save is complete before the kill, which is why the number found below
            // must have grown. The random spin then moves the kill to different moments of a later
            // save.
            for (var saves = random.Next(1, 20); saves > 0; saves--)
                Assert.Equal(SavingProcess.Saved, game.StandardOutput.ReadLine());
            Thread.SpinWait(random.Next(100_000));
            game.Kill();
            game.WaitForExit();

            var number = NumberOfSave();
            Assert.True(number > latest);
            latest = number;
        }
    }

    [MountingTheory]
    [InlineData("")]
    [InlineData("mount -o remount,ro,size=1m \"$disk\"")]
    public void A_full_or_read_only_disk_refuses_the_save_and_keeps_the_old_file(string furtherHardship)
    {
        using (var first = Start([.. SavingGame, data.Root, "1"]))
            first.WaitForExit();

        // A disk with room for one save file, but not for the second one that replaces it.
        using var disk = new TempFolder();
        // The mount exists only inside the namespace of the shell, so the file is copied back to
        // the data folder for the test to read. With -e the shell stops at the first command that
        // fails.
        var script = $"""
            disk=$1 data=$2; shift 2
            mount -t tmpfs -o size=200k none "$disk"
            cp "$data/{SaveFile}" "$disk"
            {furtherHardship}
            "$@" "$disk" 1
            cp "$disk/{SaveFile}" "$data"
            """;
        using var game = Start(
            [.. MountingTheoryAttribute.WithOwnMounts, "sh", "-ec", script, "sh", disk.Root, data.Root, .. SavingGame]);

        Assert.Equal(SavingProcess.Refused, game.StandardOutput.ReadToEnd().Trim());
        game.WaitForExit();
        Assert.Equal((0, 1), (game.ExitCode, NumberOfSave()));
    }

    public void Dispose()
    {
        package.Dispose();
        data.Dispose();
    }

    private static Process Start(string[] command) =>
        Process.Start(
            new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true, RedirectStandardError = true })!;

    /// <summary>Which save the file holds, having checked that it holds all of one and nothing of another.</summary>
    private int NumberOfSave()
    {
        var file = data.Read(SaveFile);
        Assert.Equal(SaveImage.ByteCount, file.Length);
        // A file mixed from saves 5 and 4 would give two distinct numbers and fail here.
        return Assert.Single(SavingProcess.MarkedCells.Select(cell => BitConverter.ToInt32(file, cell * sizeof(int))).Distinct());
    }

    /// <summary>A theory that is skipped where the system does not let a process mount a small disk of its own.</summary>
    private sealed class MountingTheoryAttribute : TheoryAttribute
    {
        public static readonly string[] WithOwnMounts = ["unshare", "--user", "--map-root-user", "--mount"];

        public MountingTheoryAttribute()
        {
            // Going through env turns a missing unshare into an exit code, where starting it
            // directly would throw.
            using var probe = Start(["env", .. WithOwnMounts, "mount", "-t", "tmpfs", "none", Path.GetTempPath()]);
            probe.WaitForExit();
            Skip = probe.ExitCode == 0 ? null : "This system has no user namespaces.";
        }
    }
}
