using Kestrune.ECSConfig;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// A table every stage object of class <see cref="Class"/> needs a row in, keyed by the object's id: the
/// factory of the class reads it. <see cref="Noun"/> names the row in messages ("no item \"IT_Stone\"").
/// </summary>
public sealed record StageObjectRequirement(string Class, Type RowType, string Noun)
{
    public static StageObjectRequirement Of<TRow>(string @class, string noun)
        where TRow : struct, IConfigRow => new(@class, typeof(TRow), noun);
}
