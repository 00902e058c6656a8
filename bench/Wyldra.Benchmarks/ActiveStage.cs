using Testing;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>The real game started headless with one sample stage loaded and activated, as <c>--stage ID</c> shows it, and left to settle.</summary>
internal static class ActiveStage
{
    public static GameStartup Start(string stageId)
    {
        var game = new GameStartup();
        game.Host.EnterMainThread();
        var loader = game.Resolve<StageLoader>();
        var load = loader.Load(stageId, true, CancellationToken.None);
        TaskFrames.Run(game.Host, load, 60);
        if (!load.IsCompletedSuccessfully) throw new InvalidOperationException(stageId + " did not load", load.Exception);
        loader.Activate(stageId);
        game.Host.RunFrames(30);
        return game;
    }
}
