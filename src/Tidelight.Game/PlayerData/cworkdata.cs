using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;
using static Tidelight.Game.WorkBits;

namespace Tidelight.Game;

/// <summary>The persistent player data: settings, names, what has been unlocked and read, and the save slots.</summary>
public sealed class cworkdata
{
    public const int FullOpacity = 255;

    /// <summary>The text speed and the auto speed each go from 0 to this.</summary>
    public const int FastestSpeed = 3;

    private const int UsualVolume = 50;
    private const int UsualSpeed = 1;

    private readonly int[] GallFlg = new int[Cast.Count];
    private readonly int[] EndFlg = new int[Cast.Count];
    private readonly int[] ReadFlg = new int[Cast.Count];
    private readonly int[] SubGallFlg = new int[1];
    private readonly int[] KidokuFlg = new int[SaveImage.ReadMarkCells];

    /// <summary>
    /// By slot, the cells of a slot that could not be read, and the empty slot shown in its place. The cells are written
    /// back as they were read, for as long as the slot is not saved into.
    /// </summary>
    private readonly Dictionary<int, (PlaySnapshot Shown, int[] Cells)> unreadable = [];

    public cworkdata() => reset();

    /// <summary>Whether the image that was loaded had ever been saved.</summary>
    public bool isSave { get; private set; }

    public int DataVer { get; set; }

    /// <summary>The music volume in percent.</summary>
    public int BgmVol { get; set; }

    /// <summary>The effect volume in percent.</summary>
    public int SeVol { get; set; }

    public int MsgSpd { get; set; }

    public int AutoMsgSpd { get; set; }

    public Language Lang { get; set; }

    /// <summary>The message window's opacity, up to <see cref="FullOpacity"/>.</summary>
    public int MsgWindAlpha { get; set; }

    /// <summary>Whether skipping passes unread text too.</summary>
    public bool KidokuOff { get; set; }

    /// <summary>Whether the prologue has been started, which opens the rest of the main menu.</summary>
    public bool ProFlg { get; set; }

    /// <summary>The player's first name.</summary>
    public string PcFName { get; set; } = "";

    /// <summary>The player's last name.</summary>
    public string PcLName { get; set; } = "";

    /// <summary>Each character's score as of its last save or load; the last entry is the prologue's.</summary>
    public int[] ChrABL { get; } = new int[Cast.Prologue + 1];

    public PlaySnapshot[] Slots { get; } = new PlaySnapshot[SaveImage.SlotCount];

    private (int[] Words, int Cell)[] WordRuns =>
    [
        (GallFlg, SaveCell.GallFlg), (ChrABL, SaveCell.ChrABL), (EndFlg, SaveCell.EndFlg), (ReadFlg, SaveCell.ReadFlg),
        (SubGallFlg, SaveCell.SubGallFlg), (KidokuFlg, SaveCell.KidokuFlg),
    ];

    /// <summary>Sets everything as it is on a first start.</summary>
    public void reset()
    {
        ResetSettings();
        DataVer = 0;
        ProFlg = false;
        PcFName = PcLName = "";
        Array.Fill(Slots, PlaySnapshot.Empty);
        unreadable.Clear();
        Array.ForEach(WordRuns, run => Array.Clear(run.Words));
        for (var character = 0; character < Cast.Count; character++)
            OnReadFlg(character, 0);
    }

    /// <summary>Restores the defaults of what the configuration screen shows.</summary>
    public void ResetSettings()
    {
        BgmVol = SeVol = UsualVolume;
        MsgSpd = AutoMsgSpd = UsualSpeed;
        Lang = Language.English;
        MsgWindAlpha = FullOpacity;
        KidokuOff = false;
    }

    /// <summary>Takes every field from a save image. A setting outside its range takes its default.</summary>
    public void load(int[] svdt)
    {
        ResetSettings();
        isSave = svdt[SaveCell.IsSave] == SaveImage.SavedMark;
        DataVer = svdt[SaveCell.DataVer];
        ProFlg = svdt[SaveCell.ProFlg] != 0;
        BgmVol = Setting(SaveCell.BgmVol, SoundFrontEnd.FullVolume) ?? BgmVol;
        SeVol = Setting(SaveCell.SeVol, SoundFrontEnd.FullVolume) ?? SeVol;
        MsgSpd = Setting(SaveCell.MsgSpd, FastestSpeed) ?? MsgSpd;
        AutoMsgSpd = Setting(SaveCell.AutoMsgSpd, FastestSpeed) ?? AutoMsgSpd;
        Lang = (Language?)Setting(SaveCell.Lang, (int)Language.Chinese) ?? Lang;
        MsgWindAlpha = Setting(SaveCell.MsgWindAlpha, FullOpacity) ?? MsgWindAlpha;
        KidokuOff = svdt[SaveCell.KidokuOff] == 1;
        (PcFName, PcLName) = (Name(SaveCell.PcFName), Name(SaveCell.PcLName));
        foreach (var (words, cell) in WordRuns)
            svdt.AsSpan(cell, words.Length).CopyTo(words);
        unreadable.Clear();
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            if (SlotCells.Read(svdt, slot) is { } snapshot)
            {
                Slots[slot] = snapshot;
                continue;
            }

            // A copy, so that only this very slot is told apart from one that has been emptied or saved into.
            Slots[slot] = PlaySnapshot.Empty with { };
            unreadable[slot] = (Slots[slot], SlotCells.Copy(svdt, slot));
        }

        int? Setting(int cell, int highest) => svdt[cell] >= 0 && svdt[cell] <= highest ? svdt[cell] : null;

        string Name(int cell) => StringSlot.TryRead(svdt.AsSpan(cell, SaveImage.PlayerNameCells), out var name) ? name : "";
    }

    /// <summary>Puts every field into its cells of a save image. The other cells stay as they are.</summary>
    public void save(int[] svdt, Log log)
    {
        svdt[SaveCell.IsSave] = SaveImage.SavedMark;
        svdt[SaveCell.DataVer] = DataVer;
        svdt[SaveCell.ProFlg] = ProFlg ? 1 : 0;
        svdt[SaveCell.BgmVol] = BgmVol;
        svdt[SaveCell.SeVol] = SeVol;
        svdt[SaveCell.MsgSpd] = MsgSpd;
        svdt[SaveCell.AutoMsgSpd] = AutoMsgSpd;
        svdt[SaveCell.Lang] = (int)Lang;
        svdt[SaveCell.MsgWindAlpha] = MsgWindAlpha;
        svdt[SaveCell.KidokuOff] = KidokuOff ? 1 : 0;
        svdt.AsSpan(SaveCell.ReservedPerCharacter, Cast.Count).Clear();
        svdt[SaveCell.Reserved] = 0;
        PcFName = SlotCells.WriteText(PcFName, svdt.AsSpan(SaveCell.PcFName, SaveImage.PlayerNameCells), log);
        PcLName = SlotCells.WriteText(PcLName, svdt.AsSpan(SaveCell.PcLName, SaveImage.PlayerNameCells), log);
        foreach (var (words, cell) in WordRuns)
            words.CopyTo(svdt, cell);
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            if (unreadable.TryGetValue(slot, out var kept) && ReferenceEquals(kept.Shown, Slots[slot]))
                SlotCells.Restore(kept.Cells, svdt, slot);
            else
                Slots[slot] = SlotCells.Write(Slots[slot], svdt, slot, log);
        }
    }

    public bool HasAnyEnding(int chrno) => Enumerable.Range(0, Cast.EndingCount).Any(ending => ChkEndFlg(chrno, ending));

    // A character's gallery pictures, by their gallery bits.
    public void OnGallFlg(int chrno, int no) => WorkBitOn(GallFlg.AsSpan(chrno, 1), no);

    public void OffGallFlg(int chrno, int no) => WorkBitOff(GallFlg.AsSpan(chrno, 1), no);

    public bool ChkGallFlg(int chrno, int no) => WorkBitChk(GallFlg.AsSpan(chrno, 1), no);

    // A character's endings.
    public void OnEndFlg(int chrno, int no) => WorkBitOn(EndFlg.AsSpan(chrno, 1), no);

    public void OffEndFlg(int chrno, int no) => WorkBitOff(EndFlg.AsSpan(chrno, 1), no);

    public bool ChkEndFlg(int chrno, int no) => WorkBitChk(EndFlg.AsSpan(chrno, 1), no);

    // The chapters and extras of a character that have been reached, by their columns in the chapter table.
    public void OnReadFlg(int chrno, int no) => WorkBitOn(ReadFlg.AsSpan(chrno, 1), no);

    public void OffReadFlg(int chrno, int no) => WorkBitOff(ReadFlg.AsSpan(chrno, 1), no);

    public bool ChkReadFlg(int chrno, int no) => WorkBitChk(ReadFlg.AsSpan(chrno, 1), no);

    // The side stories whose picture has been seen.
    public void OnSubGallFlg(int no) => WorkBitOn(SubGallFlg, no);

    public void OffSubGallFlg(int no) => WorkBitOff(SubGallFlg, no);

    public bool ChkSubGallFlg(int no) => WorkBitChk(SubGallFlg, no);

    // The read marks: a script's message base plus the message's number.
    public void OnKidokuFlg(int no) => WorkBitOn(KidokuFlg, no);

    public void OffKidokuFlg(int no) => WorkBitOff(KidokuFlg, no);

    public bool ChkKidokuFlg(int no) => WorkBitChk(KidokuFlg, no);
}
