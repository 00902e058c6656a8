using Engine.Core;

namespace Wyldra.StageItems;

/// <summary>
/// The one load a visual's loader has pending: starting a load cancels the one before, a cancelled load ends
/// with null, any other failure is logged and fails the load, and a load that ends forgets its token.
/// </summary>
internal sealed class PendingLoad
{
    private CancellationTokenSource? _cancellationTokenSource;

    public bool IsLoading => _cancellationTokenSource is not null;

    public async Task<T?> Start<T>(Func<CancellationToken, Task<T?>> load, string what) where T : class
    {
        Cancel();
        var source = _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            return await load(source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Loading " + what);
            throw;
        }
        finally
        {
            if (ReferenceEquals(_cancellationTokenSource, source)) _cancellationTokenSource = null;
            source.Dispose();
        }
    }

    public void Cancel()
    {
        var source = _cancellationTokenSource;
        _cancellationTokenSource = null;
        source?.Cancel();
    }
}
