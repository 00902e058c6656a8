using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Kestrune.Generators.DataAssets;

/// <summary>
/// Writes, for every concrete data asset class of the assembly (a configuration library), a reader of its JSON
/// members and of the rows and records inside them, and names the readers on the assembly, so that loading the
/// asset builds no serializer metadata of those types.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class DataAssetReaderGenerator : IIncrementalGenerator
{
    internal const string DataAsset = "Engine.Assets.DataAsset";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var source = context.CompilationProvider.Select(static (compilation, _) =>
        {
            var baseType = compilation.GetTypeByMetadataName(DataAsset);
            if (baseType is null) return null;
            var assets = new List<INamedTypeSymbol>();
            Collect(compilation.Assembly.GlobalNamespace, baseType, assets);
            return assets.Count == 0 ? null : new DataAssetReaderEmitter(compilation.Assembly, assets).Emit();
        });
        context.RegisterSourceOutput(source, static (output, text) =>
        {
            if (text is not null) output.AddSource("DataAssetReaders.g.cs", text);
        });
    }

    private static void Collect(INamespaceOrTypeSymbol container, INamedTypeSymbol baseType, List<INamedTypeSymbol> assets)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceSymbol ns)
            {
                Collect(ns, baseType, assets);
                continue;
            }
            if (member is not INamedTypeSymbol type) continue;
            if (type.TypeKind == TypeKind.Class && !type.IsAbstract && !type.IsGenericType && DataAssetReaderEmitter.IsReachable(type) && DerivesFrom(type, baseType))
                assets.Add(type);
            Collect(type, baseType, assets);
        }
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        }
        return false;
    }
}
