using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Audio;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.UI.Audio;

/// <summary>Turns what happens in the game into sound: one-shots, global parameters, kept sounds, banks and the interface.</summary>
public sealed partial class AudioSystem : SystemBase
{
    private readonly IGameplayFSM _gameplayFSM;
    private readonly IGameModeFSM _gameModeFsm;
    private readonly GameplayEvents _events;
    private readonly UIDocument _uiDocument;
    private readonly ViewHandler _viewHandler;
    private readonly AudioConfig _audioConfig;

    public AudioSystem(IGameplayFSM gameplayFSM, IGameModeFSM gameModeFsm, IConfigSet configs, GameplayEvents events, UIDocument uiDocument, ViewHandler viewHandler)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _gameplayFSM = gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM));
        _gameModeFsm = gameModeFsm ?? throw new ArgumentNullException(nameof(gameModeFsm));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _uiDocument = uiDocument ?? throw new ArgumentNullException(nameof(uiDocument));
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        _audioConfig = configs.Get<AudioConfig>();
    }

    public override void OnUpdate()
    {
    }
}
