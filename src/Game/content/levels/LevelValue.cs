using System.Globalization;

namespace Scripts.Content.Levels;

/// <summary>What a written level value is, as the file has it: the checks judge it against its field.</summary>
public enum LevelValueKind
{
    Number = 0,
    Flag = 1,
    Text = 2,
    /// <summary>Anything else a file may hold (a list, an object, null, a number too large for the game): kept as
    /// written, so a draft that holds one is saved back unchanged, and always a problem.</summary>
    Other = 3,
}

/// <summary>One value of a level or an item field. <see cref="Text"/> holds a text's text, the JSON of an
/// <see cref="LevelValueKind.Other"/> value, or the way a number read from a file was written.</summary>
public readonly record struct LevelValue(LevelValueKind Kind, double Number, string? Text)
{
    public static LevelValue Of(double number) => new(LevelValueKind.Number, number, null);

    /// <summary>A number read from a file, with the text it was written as ("-1.0"), so an unchanged file is written back unchanged.</summary>
    public static LevelValue Written(double number, string text) => new(LevelValueKind.Number, number, text);

    /// <summary>
    /// A float kept to six significant digits, so what an editor adds up in steps of 0.1 is written "24.6" rather
    /// than "24.599998" (a hundredth of a unit on the longest track), and reads back as the float the level holds.
    /// </summary>
    public static LevelValue Of(float number) =>
        Of(float.IsFinite(number) ? double.Parse(number.ToString("G6", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : number);

    public static LevelValue Of(int number) => Of((double)number);

    public static LevelValue Of(bool flag) => new(LevelValueKind.Flag, flag ? 1 : 0, null);

    public static LevelValue Of(string text) => new(LevelValueKind.Text, 0, text);

    /// <summary>A value of no field's form, held as its JSON text.</summary>
    public static LevelValue Raw(string json) => new(LevelValueKind.Other, 0, json);

    public bool IsNumber => Kind == LevelValueKind.Number;

    /// <summary>A number without a fraction that fits an int.</summary>
    public bool IsWhole => Kind == LevelValueKind.Number && Number == Math.Floor(Number) && Number >= int.MinValue && Number <= int.MaxValue;

    public bool Flag => Kind == LevelValueKind.Flag && Number != 0;

    public override string ToString() => Kind switch
    {
        LevelValueKind.Number => Text ?? Number.ToString("R", CultureInfo.InvariantCulture),
        LevelValueKind.Flag => Flag ? "true" : "false",
        _ => Text ?? "",
    };
}
