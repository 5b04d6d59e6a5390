/*
 * Covers the stored sign-in: its cipher, its entries in the preferences file, and the tokens from
 * which the account ids are read. SignInOnce leaves a sound preferences file and key behind; a
 * test then damages one of them and starts another run on the same folder. The rule throughout is
 * that damage counts as a missing sign-in, so the player reaches the sign-in view and can go on
 * from there.
 */
using System.Text;
using Tidelight.Engine;
using Tidelight.Shell;

namespace Tidelight.Tests.Shell;

public sealed class SignInCacheTests : ShellTest
{
    /// <summary>Each kind of what is no file, in the place of each file that the shell keeps.</summary>
    public static TheoryData<string, string> KeptFiles => NoFile.At(Preferences.FileName, "local-profile.key");

    [Fact]
    public void The_cipher_is_AES_128_CBC_so_that_caches_of_earlier_releases_stay_readable()
    {
        // From: printf 'Tidelight 潮' | openssl enc -aes-128-cbc -a -K 30313233343536373839303132333435 -iv 000102...0f
        const string Known = "NvCYOibOCWJhl1YLQ+eCoA==";
        // The bytes 0 to 15, as in the command above; the key given there in hex is the ASCII text
        // "0123456789012345". The sample is 13 bytes in UTF-8, so padding fills it to one block of
        // 16.
        byte[] iv = [.. Enumerable.Range(0, 16).Select(value => (byte)value)];
        var aes = new AesEncryption("0123456789012345");

        Assert.Equal(Known, aes.Encrypt("Tidelight 潮", iv));
        Assert.Equal("Tidelight 潮", aes.Decrypt(Known, iv));
    }

    [Fact]
    public void Each_sign_in_stores_four_entries_under_a_fresh_vector_in_a_private_file()
    {
        SignInOnce();
        var first = SavedPreferences;
        // AppVersion is there besides the four entries of the sign-in. The order of the keys
        // counts in this comparison.
        Assert.Equal(["AppVersion", "IV", "AccessToken", "AccountId", "QXTId"], first.Keys);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferencesFile));

        // Only the preferences go; the key file stays. The account id is the same both times, so
        // its encrypted text can differ only through the new vector, and the version is the one
        // value in common.
        File.Delete(PreferencesFile);
        SignInOnce();
        Assert.Equal(["1.0.0"], first.Values.Intersect(SavedPreferences.Values));
    }

    /// <summary>
    /// A missing entry, text that is not Base64, and "AAAA", which is valid Base64 for three bytes,
    /// too short for a vector or a cipher block.
    /// </summary>
    [Theory]
    [InlineData("QXTId", null)]
    [InlineData("IV", "not Base64")]
    [InlineData("IV", "AAAA")]
    [InlineData("AccountId", "AAAA")]
    [InlineData("AccessToken", "!")]
    public void A_damaged_cache_counts_as_absent_and_stays_until_it_is_replaced(string key, string? value)
    {
        SignInOnce();
        var damaged = SavedPreferences;
        damaged.Remove(key);
        if (value != null)
            damaged[key] = value;
        SavedPreferences = damaged;

        // The run is disposed before the file is compared, so anything it saves on closing is
        // covered too.
        using (var run = new ShellRun(Root))
        {
            run.ReachSignIn();
            Assert.Equal((0, ""), (run.Returns, run.Controller.AccountId));
            Assert.Contains("No refresh token received from QVVOD", run.Log);
        }

        Assert.Equal(damaged, SavedPreferences);
    }

    [Theory]
    [InlineData(Preferences.FileName)]
    [InlineData("local-profile.key")]
    public void A_file_longer_than_any_that_the_game_writes_is_damaged_and_the_player_signs_in_again(string file)
    {
        SignInOnce();
        WriteZeros(file, 3L << 30);

        using (var run = new ShellRun(Root))
        {
            run.ReachSignIn();
            Assert.Equal((0, ""), (run.Returns, run.Controller.AccountId));
            var warning = $"{file} is damaged and counts as missing: it holds more than";
            // Exactly one warning, however often the file is asked for during the run.
            Assert.Single(run.Log, line => line.StartsWith(warning, StringComparison.Ordinal));
        }

        SignInOnce();
        // The next sign-in replaces the oversized file as a whole; writing over its beginning
        // would leave it at 3 GiB.
        Assert.InRange(new FileInfo(PathOf(file)).Length, 1, 4096);
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_file_that_is_no_file_is_damaged_without_waiting_on_it_and_the_player_signs_in_again(string file, string kind)
    {
        SignInOnce();
        PutNoFile(file, kind);

        WithoutWaiting(() =>
        {
            using var run = new ShellRun(Root);
            run.ReachSignIn();
            Assert.Equal((0, ""), (run.Returns, run.Controller.AccountId));
            Assert.Single(run.Log, line => line == $"{file} is damaged and counts as missing: it is {kind}, not a file.");

            // Signing in works in the same run, even with the odd file in place.
            run.Press(Key.Return);
            Assert.Equal(1, run.Returns);
        });
    }

    [Fact]
    public void Whatever_befalls_the_preferences_file_the_player_still_gets_into_the_game()
    {
        SignInOnce();
        // The sign-out time gives the edits one more entry to hit, and the link below makes the
        // run judge it.
        SavedPreferences = new(SavedPreferences) { ["LogoutTime"] = "01/02/2025 09:05:00" };
        var sound = File.ReadAllBytes(PreferencesFile);
        var rounds = Soak.Times(100);
        for (var seed = 0; seed < rounds; seed++)
        {
            // The seed alone decides the damage, so the number in a failure message is enough to
            // repeat it.
            File.WriteAllBytes(PreferencesFile, Mutate(sound, new Random(seed)));
            using var run = new ShellRun(Root, link: "tidelight://open");
            run.PassSplash();
            run.Step(2);
            // An edit may spare the stored sign-in, which then has already returned to the game;
            // only otherwise is Return needed.
            if (run.Returns == 0)
                run.Press(Key.Return);
            Assert.True(run.Returns == 1, $"seed {seed}");
        }
    }

    /// <summary>
    /// Pads of 0, 1 and 2 characters move the payload through the three possible Base64 endings. In
    /// the fourth row a "?" and a "&gt;" each end a group of three bytes, giving the values 63 and
    /// 62, the two signs in which Base64url differs from Base64. The last row gives other claims
    /// unexpected types.
    /// </summary>
    [Theory]
    [InlineData("\"pad\":\"\"")]
    [InlineData("\"pad\":\"x\"")]
    [InlineData("\"pad\":\"xx\"")]
    [InlineData("\"pad\":\"???>>>~~~\"")]
    [InlineData("\"exp\":17,\"country\":null,\"status\":{\"a\":[1]},\"tnt\":true,\"jti\":[]")]
    public void The_account_ids_are_read_whatever_the_padding_and_the_other_claims(string others)
    {
        // Of the three opening braces the first is literal and the other two start the insertion.
        var token = Tokens.With($$"""{{{others}},"scopes":{{Tokens.Scopes}}}""");

        Assert.Equal(("ext-7", "acc-9"), (Jwt.GetQVAccountId<JwtPayload>(token), Jwt.GetQXTAccountId<JwtRefreshPayload>(token)));
    }

    [Fact]
    public void Tokens_that_cannot_be_decoded_are_refused()
    {
        // Payloads without usable scopes, and an escaped lone surrogate, which is no valid text.
        // "opaque" has no parts at all, and the last token's payload is not Base64.
        string[] claims = ["", "null", "[]", "{}", """{"scopes":"qv"}""", """{"scopes":{"qv":{}}}""", """{"jti":"\ud800"}"""];
        foreach (var token in claims.Select(Tokens.With).Concat(["opaque", "a.!!!!.c"]))
            Assert.Throws<FormatException>(() => Jwt.GetQVAccountId<JwtPayload>(token));

        // Five characters are one more than a multiple of four, a length that no padding can
        // complete.
        var error = Assert.Throws<FormatException>(() => Jwt.ExtractPayload<JwtPayload>("a.AAAAA.c"));
        Assert.Equal("JWT payload not a base 64 string.", error.Message);
    }

    private static byte[] Mutate(byte[] sound, Random random)
    {
        // Some pieces break the JSON. The last two close a string and open another, which can
        // leave valid JSON with a second "IV" or with a number as a value.
        string[] pieces = ["\"", "\\ud800", "\\u0000", "null", "{}", "[", "=", "9999", "\",\"IV\":\"", "\",\"x\":1,\"y\":\""];
        var bytes = sound.ToList();
        // One to three edits, as the upper bound is excluded. A removal can empty the list, and
        // there is then no position left to edit.
        for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] = (byte)random.Next('0', 'z'); break;
                // Removes 1 to 256 bytes, a power of two, but no more than remain after the
                // position.
                case 2: bytes.RemoveRange(at, Math.Min(1 << random.Next(9), bytes.Count - at)); break;
                default: bytes.InsertRange(at, Encoding.UTF8.GetBytes(pieces[random.Next(pieces.Length)])); break;
            }
        }

        return [.. bytes];
    }
}
