/*
 * Fixes the save layout as cell indexes, not byte offsets: cell 10 starts at byte 40. A run must
 * end before the next constant, and changing a number makes existing saves read from the wrong
 * cells.
 */
namespace Tidelight.Formats;

/// <summary>Where each value, or the first of a run of values, lies in the <see cref="SaveImage"/>.</summary>
public static class SaveCell
{
    public const int IsSave = 0;
    public const int BgmVol = 1;
    public const int SeVol = 2;
    public const int DataVer = 3;
    public const int MsgSpd = 4;
    public const int Lang = 5;
    public const int MsgWindAlpha = 6;
    public const int ProFlg = 7;
    public const int KidokuOff = 8;
    public const int AutoMsgSpd = 9;
    public const int PcFName = 10;
    public const int PcLName = 30;
    public const int GallFlg = 50;
    public const int ChrABL = 60;
    public const int EndFlg = 70;
    public const int ReservedPerCharacter = 80;
    public const int ReadFlg = 90;
    public const int SubGallFlg = 100;
    public const int Reserved = 110;
    public const int SavePage = 120;
    public const int SaveGameWork = 200;
    public const int SaveFileName = 10000;
    /// <summary>
    /// From here 40960 - 30000 = 10,960 cells remain, enough for SaveImage.ReadMarkCells, 8192.
    /// </summary>
    public const int KidokuFlg = 30000;
}
