using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// One id field and the table it names: the field <see cref="Field"/> of <see cref="DeclaringType"/> (a row,
/// a single record or a record nested in one) holds ids of rows of <see cref="TargetRow"/>, called
/// <see cref="Noun"/> in messages ("no item \"IT_Stick\"").
/// </summary>
public sealed record IdFieldTarget(Type DeclaringType, string Field, Type TargetRow, string Noun)
{
    public static IdFieldTarget Of<TDeclaring, TTargetRow>(string field, string noun)
        where TTargetRow : struct, IConfigRow => new(typeof(TDeclaring), field, typeof(TTargetRow), noun);
}
