namespace Wyldra.ContentLint;

/// <summary>
/// One field that holds catalogue asset keys: the field <see cref="Field"/> of <see cref="DeclaringType"/> (a row,
/// a single record or a record nested in one), called <see cref="Noun"/> in messages ("no fog brush asset \"FB_Soft\"").
/// </summary>
public sealed record AssetKeyField(Type DeclaringType, string Field, string Noun)
{
    public static AssetKeyField Of<TDeclaring>(string field, string noun) => new(typeof(TDeclaring), field, noun);
}
