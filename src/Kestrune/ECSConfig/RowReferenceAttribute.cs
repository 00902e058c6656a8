namespace Kestrune.ECSConfig;

/// <summary>
/// The part of an id field's attribute that says which table its ids name: rows of <see cref="Row"/>, called
/// <see cref="Noun"/> in the content linter's messages ("no puzzle key \"CO_Kye\""). The linter finds every such
/// field by reflection, so a reference is declared once, on its field. A field whose ids name no row says why in
/// <see cref="NoRow"/>; a row's own key needs neither.
/// </summary>
public abstract class RowReferenceAttribute : Attribute
{
    protected RowReferenceAttribute()
    {
    }

    protected RowReferenceAttribute(Type row, string noun)
    {
        Row = row;
        Noun = noun;
    }

    /// <summary>The row type whose table the ids name, or null.</summary>
    public Type? Row { get; }

    public string? Noun { get; }

    /// <summary>Why the ids name no row of any table (a name the animator hashes, a table still to come).</summary>
    public string? NoRow { get; set; }
}
