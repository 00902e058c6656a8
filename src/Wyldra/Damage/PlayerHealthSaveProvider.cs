using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// Carries the player's health across travel and Continue as "health": saved from the player, put back on the
/// player of every loaded stage. The player is found also while inactive (a death sequence), and a stage without
/// one asks for one reload only, so a player that never appears cannot make the load repeat for good.
/// </summary>
public sealed class PlayerHealthSaveProvider : ISaveProvider
{
    public const string PlayerHealthRow = "PC_Player";
    public const string LoadingFormat = "Loading health: {0}";
    public const string NotFoundMessage = "Player entity not found, forcing stage reload";
    public const string StillNotFoundMessage = "Player entity still not found after a stage reload";

    private readonly EntityManager _entityManager;
    private readonly float _playerMaxHealth;
    private float _playerHealth;
    private bool _reloadAsked;

    public PlayerHealthSaveProvider(World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _entityManager = world.EntityManager;
        _playerMaxHealth = configSet.Get<DamageConfig>().FindHealthConstants(PlayerHealthRow).MaxHealth.Value;
        _playerHealth = _playerMaxHealth;
    }

    public string Id => "health";

    public int LoadPriority => 0;

    /// <summary>The health the next stage load gives the player.</summary>
    public float PlayerHealth => _playerHealth;

    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (TryGetPlayerHealth(out var health)) _playerHealth = health.Value;
        var record = new PlayerHealthData { Health = _playerHealth };
        return Task.FromResult<SaveData?>(new SaveData(JsonSerializer.SerializeToNode(record, SaveJsonContractResolver.JsonSerializerSettings)));
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) =>
        _playerHealth = data is null ? _playerMaxHealth : data.Deserialize<PlayerHealthData>(SaveJsonContractResolver.JsonSerializerSettings).Health;

    public LoadStatus OnStageLoad(bool stageReload)
    {
        if (TryGetPlayerHealth(out var health))
        {
            _reloadAsked = false;
            Log.Info(string.Format(CultureInfo.InvariantCulture, LoadingFormat, _playerHealth));
            health.Value = _playerHealth;
            return LoadStatus.Ok;
        }
        if (_reloadAsked)
        {
            _reloadAsked = false;
            Log.Error(StillNotFoundMessage);
            return LoadStatus.Ok;
        }
        _reloadAsked = true;
        Log.Error(NotFoundMessage);
        return LoadStatus.StageReloadRequired;
    }

    private bool TryGetPlayerHealth(out Health health)
    {
        health = null!;
        return _entityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            && _entityManager.TryGetComponent(player, out health);
    }
}
