using System.Globalization;

namespace Spinward.Game.Visuals;

public static class TextFormat
{
    static readonly string?[] smallNumbers = new string?[1000];
    static readonly string?[] negativeNumbers = new string?[1000];

    // A label in thousands for each tenth of a thousand up to a million; beyond that each is written anew.
    static readonly string?[] tenthsOfThousands = new string?[10000];

    // Health labels change on every hit, a dead enemy's going on down with the hits that land after its death:
    // every short number is written once, before the first label wants one, not in the middle of a level.
    static TextFormat()
    {
        for (int i = 0; i < smallNumbers.Length; i++)
        {
            smallNumbers[i] = i.ToString(CultureInfo.InvariantCulture);
            negativeNumbers[i] = (-i).ToString(CultureInfo.InvariantCulture);
        }
        // The late levels' enemies and bosses have thousands: their labels up to 99.9K are written ahead too.
        for (int tenths = 10; tenths < 1000; tenths++)
            tenthsOfThousands[tenths] = string.Create(CultureInfo.InvariantCulture, $"{tenths / 10}.{tenths % 10}K");
    }

    /// <summary>
    /// Counter text: below 1000 the plain number, from 1000 up whole thousands with the hundreds digit and "K",
    /// truncated (1999 is "1.9K"), so a label never claims more than there is.
    /// </summary>
    /// <summary>The plain number, as int.ToString writes it; the short ones are the ones written ahead.</summary>
    public static string PlainInteger(int number) => number is >= 0 and < 1000 ? smallNumbers[number]! : number.ToString();

    public static string FormatInteger(int number)
    {
        if (number < 1000)
        {
            if (number < 0) return number > -1000 ? negativeNumbers[-number]! : number.ToString(CultureInfo.InvariantCulture);
            return smallNumbers[number]!;
        }
        int thousands = number / 1000;
        int hundreds = (number % 1000 - number % 100) / 100;
        int tenths = thousands * 10 + hundreds;
        if (tenths < tenthsOfThousands.Length)
            return tenthsOfThousands[tenths] ??= string.Create(CultureInfo.InvariantCulture, $"{thousands}.{hundreds}K");
        return string.Create(CultureInfo.InvariantCulture, $"{thousands}.{hundreds}K");
    }
}
