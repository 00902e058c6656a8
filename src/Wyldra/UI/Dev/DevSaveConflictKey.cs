using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS.Serializer;
using Kestrune.Inject;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F8 asks the save-conflict question with a local save one hour older than
/// the cloud save, standing in for a cloud conflict, which local storage never has; the answer is logged.
/// </summary>
public sealed class DevSaveConflictKey : SceneBehaviour
{
    private Lazy<ISaveConflictResolver>? _resolver;
    private bool _asking;

    [Inject]
    public void Inject(Lazy<ISaveConflictResolver> resolver) => _resolver = resolver;

    protected override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || !KeyboardDevice.WasPressed(Key.F8)) return;
        if (_asking || _resolver is null) return;
        _ = Ask(_resolver.Value);
    }

    private async Task Ask(ISaveConflictResolver resolver)
    {
        _asking = true;
        try
        {
            var cloud = DateTime.Now;
            var kept = await resolver.ResolveConflict(cloud.AddHours(-1), cloud);
            Log.Info("F8 save-conflict dialog: keep " + kept);
        }
        catch (Exception e)
        {
            Log.Exception(e, "F8 save-conflict dialog");
        }
        finally
        {
            _asking = false;
        }
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
