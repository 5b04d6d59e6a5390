namespace Tidelight.Game;

/// <summary>The character numbers. In script and picture names a character's route number is one higher.</summary>
public static class Cast
{
    /// <summary>The characters with a route are numbered from 0 to one below this.</summary>
    public const int Count = 7;

    /// <summary>The character whose ending opens <see cref="SecondSeason"/>.</summary>
    public const int FirstSeason = 4;

    public const int SecondSeason = 5;

    /// <summary>The character number of a play of the prologue.</summary>
    public const int Prologue = 7;

    public const int EndingCount = 2;
}
