using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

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
        // Each class that names a base is read on its own into text, so the file is only rewritten when an asset's
        // readers change.
        var assets = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is ClassDeclarationSyntax { BaseList: not null } declaration
                && !declaration.Modifiers.Any(m => m.IsKind(SyntaxKind.AbstractKeyword) || m.IsKind(SyntaxKind.StaticKeyword))
                && declaration.TypeParameterList is null,
            static (ctx, token) => Read((ClassDeclarationSyntax)ctx.Node, ctx.SemanticModel, token))
            .Where(static model => model is not null)
            .Collect();
        var assembly = context.CompilationProvider.Select(static (compilation, _) => compilation.AssemblyName ?? string.Empty);
        context.RegisterSourceOutput(assets.Combine(assembly), static (output, pair) =>
        {
            var models = pair.Left.Distinct().ToList();
            if (models.Count > 0) output.AddSource("DataAssetReaders.g.cs", DataAssetReaderEmitter.Compose(pair.Right, models!));
        });
    }

    private static DataAssetReaderModel? Read(ClassDeclarationSyntax declaration, SemanticModel model, System.Threading.CancellationToken token)
    {
        if (model.GetDeclaredSymbol(declaration, token) is not INamedTypeSymbol type) return null;
        var baseType = model.Compilation.GetTypeByMetadataName(DataAsset);
        if (baseType is null || type.IsAbstract || type.IsGenericType || !DataAssetReaderEmitter.IsReachable(type) || !DerivesFrom(type, baseType)) return null;
        return DataAssetReaderEmitter.Read(type);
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
