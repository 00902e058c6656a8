using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>
/// The first scene's start-up: every start-up step set up in turn, the device settings, the wait for the sound
/// banks, every step run in turn, then "Main". A failing step ends the sequence, and "Main" is not loaded.
/// </summary>
public sealed class StartupSequenceHandler : SceneBehaviour
{
    /// <summary>The audio middleware as the failure message names it.</summary>
    public const string AudioMiddlewareName = "Audio";

    /// <summary>The sequence once it has begun; lets tests wait for it.</summary>
    internal Task? Sequence { get; private set; }

    // Start, not Awake: the other objects of the scene exist by then.
    protected override void Start()
    {
        Sequence = RunStartupSequence();
        Sequence.Forget(nameof(StartupSequenceHandler));
    }

    private static async Task RunStartupSequence()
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

        try
        {
            foreach (var sequence in sequences)
            {
                await sequence.RunSequence();
                SceneObject.Destroy(sequence.SceneObject);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Start-up sequence failed");
            return;
        }

        SceneManager.LoadScene(SceneManager.MainSceneName).Forget("Loading " + SceneManager.MainSceneName);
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
