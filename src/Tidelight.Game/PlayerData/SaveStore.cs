using Tidelight.Common;
using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>Carries the player data to and from the save file, through the save image.</summary>
public sealed class SaveStore(acmn cm, Log log)
{
    private readonly int[] svdt = new int[SaveImage.CellCount];

    /// <summary>Raised when the save file could not be written.</summary>
    public event Action? SaveFailed;

    public cworkdata workdata { get; } = new();

    /// <summary>Whether this is a first start, until the title has acted on it.</summary>
    public bool NewSaveFlg { get; set; }

    /// <summary>The save screen's page at the last save made there, as the image holds it.</summary>
    public int SavePage { get => svdt[SaveCell.SavePage]; set => svdt[SaveCell.SavePage] = value; }

    /// <summary>Takes the player data from the file that the common library has read, and applies its settings.</summary>
    public void LoadSaveData()
    {
        load();
        workdata.load(svdt);
        NewSaveFlg = !workdata.isSave;
        if (NewSaveFlg)
        {
            workdata.reset();
            workdata.Lang = cm.Fonts.lang;
            SaveWorkData();
        }

        cm.reset(workdata.Lang);
        cm.Sound.se_vol_set(workdata.SeVol);
        cm.Sound.bgm_vol_set(workdata.BgmVol);
    }

    /// <summary>Rewrites the whole save file; false when it could not be written.</summary>
    public bool SaveWorkData()
    {
        workdata.save(svdt, log);
        var saved = save();
        if (!saved)
            SaveFailed?.Invoke();
        return saved;
    }

    private void load()
    {
        // What a file of the wrong length holds is used, and what it lacks reads as zero.
        var file = cm.savework;
        Array.Resize(ref file, SaveImage.ByteCount);
        cm.savework = file;
        SaveImage.Unpack(file, svdt);
    }

    private bool save()
    {
        SaveImage.Pack(svdt, cm.savework);
        return cm.save();
    }
}
