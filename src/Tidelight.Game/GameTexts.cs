using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>The texts that the game must be able to show whatever its content holds.</summary>
public static class GameTexts
{
    public static Translated BrokenScript { get; } = new(
        "物語のデータが壊れているため、\nこの先へ進めません。",
        "The story cannot go on:\nthis part of its data is damaged.",
        "故事数据已损坏，\n无法继续。");

    public static Translated SaveFailed { get; } = new(
        "セーブデータを書き込めませんでした。\n空き容量とフォルダーの権限をご確認ください。",
        "Your progress could not be saved.\nCheck that the disk has room and\nthat the data folder can be written to.",
        "无法写入存档。\n请检查磁盘空间和数据文件夹的权限。");
}
