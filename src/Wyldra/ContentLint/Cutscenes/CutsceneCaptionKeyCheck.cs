using Engine.Assets;
using Engine.Rendering;
using Wyldra.ContentLint.Localization;

namespace Wyldra.ContentLint.Cutscenes;

/// <summary>
/// Every caption of every video clip has an en-US text: a caption names its key inside the clip's file, which no
/// table field declares, so the key check cannot see it. A clip that does not load is the asset check's problem.
/// </summary>
public sealed class CutsceneCaptionKeyCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        HashSet<string>? keys = null;
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != VideoClipLoader.AssetKind) continue;
            var load = Task.Run(() => content.Catalog.LoadAsync<VideoClip>(entry.Key)).GetAwaiter().GetResult();
            if (!load.IsLoaded) continue;
            try
            {
                keys ??= EnglishTexts.Keys(content);
                foreach (var caption in load.Asset!.Captions)
                {
                    if (!keys.Contains(caption.Key)) report.Add(entry.File, $"video clip \"{entry.Key}\": no en-US text \"{caption.Key}\" for a caption");
                }
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
    }
}
