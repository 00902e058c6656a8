namespace Kestrune.ECSConfig;

/// <summary>Gives back the text an <see cref="Id"/> was made from, when it knows it.</summary>
public interface IIdLookup
{
    bool TryGetName(Id id, out string name);
}
