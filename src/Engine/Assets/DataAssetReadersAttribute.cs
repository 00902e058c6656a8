namespace Engine.Assets;

/// <summary>Names the generated <see cref="IDataAssetReaders"/> of the assembly it is placed on.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = false)]
public sealed class DataAssetReadersAttribute : Attribute
{
    public DataAssetReadersAttribute(Type readersType)
    {
        ArgumentNullException.ThrowIfNull(readersType);
        ReadersType = readersType;
    }

    public Type ReadersType { get; }
}
