namespace Tidelight.Common;

/// <summary>A frame's share of a distance in whole pixels. It is never 0 while there is a way to go.</summary>
internal static class Easing
{
    public static int Halve(int distance) => distance / 2 is not 0 and var half ? half : distance;

    public static int Quarter(int distance) => distance / 4 is not 0 and var quarter ? quarter : Halve(distance);
}
