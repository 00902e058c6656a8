using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Wyldra.UI;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI;

/// <summary>Sprites answered when the test says so; a cancelled request ends cancelled.</summary>
internal sealed class ScriptedSprites : IAssetImageSprites
{
    public readonly List<(string Id, CancellationToken Token, TaskCompletionSource<Sprite?> Answer)> Requests = [];

    public Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken)
    {
        var answer = new TaskCompletionSource<Sprite?>();
        cancellationToken.Register(() => answer.TrySetCanceled(cancellationToken));
        Requests.Add((spriteId, cancellationToken, answer));
        return answer.Task;
    }

    public string[] Ids => [.. Requests.Select(r => r.Id)];

    public void Answer(int request, Sprite? sprite) => Requests[request].Answer.TrySetResult(sprite);

    /// <summary>Answers every open request with a sprite of <paramref name="width"/> x <paramref name="height"/> named by its id.</summary>
    public void AnswerAll(int width = 40, int height = 20)
    {
        foreach (var request in Requests) request.Answer.TrySetResult(SpriteOf(request.Id, width, height));
    }

    public AssetCatalog? Catalog => null;

    public PivotOverrideLibrary? Pivots { get; set; }

    public static Sprite SpriteOf(string id, int width = 40, int height = 20) =>
        new(Texture.Solid(id, width, height, Color.White), new PixelRect(0, 0, width, height), new Vector2(0.5f, 0f), 32f, id);
}
