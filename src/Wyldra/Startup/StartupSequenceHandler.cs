using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>
/// The first scene's start-up: every start-up step set up in turn, the device settings, the wait for the sound
/// banks, then "Main", which builds its services under the steps while every step runs in turn (the splash card
/// stays over it). A step that fails to set up ends the sequence, and "Main" is not loaded; one that fails while it
/// runs is logged and the steps go, leaving "Main" to show.
/// </summary>
public sealed class StartupSequenceHandler : SceneBehaviour
{
    /// <summary>The audio middleware as the failure message names it.</summary>
    public const string AudioMiddlewareName = "Audio";

    /// <summary>Logged when the last step has run and the steps go.</summary>
    public const string DoneMessage = "Start-up sequence done";

    /// <summary>The sequence once it has begun; the title waits for it, as the splash card covers the window until then.</summary>
    internal Task? Sequence { get; private set; }

    /// <summary>
    /// The running start-up sequence of this run, or a completed task when there is none (a run that starts at
    /// "Main"). It never fails: a failing step is logged.
    /// </summary>
    public static Task WhenDone() => SceneManager.FindFirstActive<StartupSequenceHandler>()?.Sequence ?? Task.CompletedTask;

    // Start, not Awake: the other objects of the scene exist by then.
    protected override void Start()
    {
        Sequence = RunStartupSequence();
        Sequence.Forget(nameof(StartupSequenceHandler));
    }

    private async Task RunStartupSequence()
    {
        var sequences = SceneManager.FindAllActive<IStartupSequence>();
        try
        {
            foreach (var sequence in sequences) await sequence.Setup();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up sequence setup failed");
            return;
        }

        var device = DeviceFacts.Current;
        device.ScreenSleepTimeout = ScreenSleepTimeout.Never;
        device.GlobalTextureMipmapLimit = 3 - (int)DeviceMetrics.RamAvailability;

        await WaitForAudioBanks();

        // "Main" replaces this scene at the end of the frame: the steps and this handler live on beside it.
        foreach (var sequence in sequences) SceneManager.DontDestroyOnLoad(sequence.SceneObject);
        SceneManager.DontDestroyOnLoad(SceneObject);
        SceneManager.LoadScene(SceneManager.MainSceneName).Forget("Loading " + SceneManager.MainSceneName);

        int ran = 0;
        try
        {
            for (; ran < sequences.Count; ran++)
            {
                await sequences[ran].RunSequence();
                SceneObject.Destroy(sequences[ran].SceneObject);
            }
            Log.Info(DoneMessage);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up sequence failed");
            // A card left standing would hide "Main" for good.
            for (; ran < sequences.Count; ran++) SceneObject.Destroy(sequences[ran].SceneObject);
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>One check per frame; a failing audio runtime is logged and the game starts without waiting.</summary>
    private static async Task WaitForAudioBanks()
    {
        try
        {
            var banks = AudioBanks.Current;
            while (!banks.AllBanksLoaded || !banks.MasterBanksLoaded || banks.AnySampleDataLoading)
                await FrameWaits.Current.NextFrame();
        }
        catch (Exception e)
        {
            Log.Error("Failed to initialise " + AudioMiddlewareName + ": " + e);
        }
    }
}
