using System.Buffers.Binary;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// A stage with a map picture has one twice as wide as high, as the map shows it at 2048 x 1024 and more, and
/// corner points that span a box: with equal left and right (or top and bottom) corners every marker would sit on
/// one edge of the map. A picture the manifest lacks is the asset key check's.
/// </summary>
public sealed class StageMapPictureCheck : IContentCheck
{
    private const int PngHeaderLength = 24;

    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        if (StageLintContent.Config(content) is not var (library, config)) return;
        var stages = config.stageProgressionConstants.Stages ?? [];
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = stages[i];
            if (string.IsNullOrEmpty(stage.StageMapAssetId)) continue;
            var field = $"{nameof(StageConfig.stageProgressionConstants)} field Stages[{i}]";
            if (content.Catalog.GetEntry(stage.StageMapAssetId) is { } entry && Size(entry.FullPath) is var (width, height) && width != 2 * height)
                report.Add(library.File, $"{field}.{nameof(StageInfoConstants.StageMapAssetId)}: map picture \"{stage.StageMapAssetId}\" is {width} x {height}, not twice as wide as high");
            if (stage.MapPoints_TopLeft.X == stage.MapPoints_TopRight.X)
                report.Add(library.File, $"{field}.{nameof(StageInfoConstants.MapPoints_TopRight)}: x is the top-left corner's, so every marker sits on the map's left edge");
            if (stage.MapPoints_TopLeft.Y == stage.MapPoints_BottomLeft.Y)
                report.Add(library.File, $"{field}.{nameof(StageInfoConstants.MapPoints_BottomLeft)}: y is the top-left corner's, so every marker sits on the map's top edge");
        }
    }

    // A PNG's size is in its header; a file that is no PNG is the asset kind check's.
    private static (int Width, int Height)? Size(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[PngHeaderLength];
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(header, PngHeaderLength, throwOnEndOfStream: false) < PngHeaderLength) return null;
            return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
