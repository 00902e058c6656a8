using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.Damage;
using Wyldra.SpriteProxies;
using Wyldra.StageItems;

namespace Wyldra.Animation;

/// <summary>
/// The player visual's equipment: the held item's sprite in the right hand while the player faces the viewer and
/// in the left hand otherwise, the head gear's front or back texture, the canteen while drinking, and the lights
/// of the held item and of the head gear. Loads are asynchronous and the last request wins.
/// </summary>
public sealed class PlayerProxyEquipmentSpriteManager : SceneBehaviour
{
    public const string CanteenSpriteId = "T_Canteen";
    /// <summary>The player's drinking state raises these as it starts and as it ends.</summary>
    public const string DrinkStartEventId = "DE_PlayerDrinkStart";
    public const string DrinkEndEventId = "DE_PlayerDrinkEnd";

    private PartRenderer? _headGearMeshRenderer;
    private SpriteRenderer? _leftHandRenderer;
    private SpriteRenderer? _rightHanRenderer;
    private LightSourceComponent? _headGearLightSource;
    private LightSourceComponent? _heldItemLightSource;
    private Sprite? _canteenTexture;

    private ItemSpriteLoader? _itemSpriteLoader;
    private ItemTextureLoader? _frontTextureLoader;
    private ItemTextureLoader? _backTextureLoader;
    private Sprite? _itemSprite;
    private Texture? _frontTexture;
    private Texture? _backTexture;
    private bool _facingForward = true;
    private ItemLightSourceConstants _heldLightSettings;
    private bool _reEnableLight;
    // Bumped by every request, so a load that ends after a newer one applies nothing.
    private int _heldRequest;
    private int _armourRequest;

    /// <summary>Where held-item sprites load from; shared by the template and its copies.</summary>
    public StageItemSprites? Sprites { get; set; }

    /// <summary>Where head-gear textures load from; shared by the template and its copies.</summary>
    public ItemTextureAssets? ItemTextures { get; set; }

    /// <summary>The canteen sprite, set on the template once it is loaded.</summary>
    public Sprite? CanteenTexture
    {
        get => _canteenTexture;
        set => _canteenTexture = value;
    }

    public bool FacingForward => _facingForward;

    public Sprite? ItemSprite => _itemSprite;

    public Texture? FrontTexture => _frontTexture;

    public Texture? BackTexture => _backTexture;

    public SceneObject? LeftHandTransform => _leftHandRenderer?.SceneObject;

    public SceneObject? RightHandTransform => _rightHanRenderer?.SceneObject;

    public PartRenderer? HeadGearRenderer => _headGearMeshRenderer;

    /// <summary>The light of the held item; the template must carry it.</summary>
    public LightSourceComponent? HeldItemLight => _heldItemLightSource;

    public LightSourceComponent? HeadGearLight => _headGearLightSource;

    /// <summary>The last held-item sprite load, for tests; a completed task when none was started.</summary>
    internal Task HeldItemLoading { get; private set; } = Task.CompletedTask;

    /// <summary>The last head-gear load, for tests.</summary>
    internal Task ArmourLoading { get; private set; } = Task.CompletedTask;

    /// <summary>Set in the template: the head gear, the two hands and the lights (the head-gear light may be missing).</summary>
    public void SetUp(PartRenderer headGear, SpriteRenderer leftHand, SpriteRenderer rightHand, LightSourceComponent heldItemLight, LightSourceComponent? headGearLight)
    {
        _headGearMeshRenderer = headGear;
        _leftHandRenderer = leftHand;
        _rightHanRenderer = rightHand;
        _heldItemLightSource = heldItemLight;
        _headGearLightSource = headGearLight;
    }

    /// <summary>The world whose time of day sets the lights' strength.</summary>
    public void SetWorld(World world)
    {
        if (_heldItemLightSource is { } held) held.World = world;
        if (_headGearLightSource is { } gear) gear.World = world;
    }

    /// <summary>Faces the viewer (<paramref name="facingForward"/>) or away; only a change is applied.</summary>
    public void SetEquipmentDirection(bool facingForward)
    {
        if (facingForward == _facingForward) return;
        _facingForward = facingForward;
        ApplyHeadGearFacing();
        ApplyHandFacing();
    }

    /// <summary>Shows the item <paramref name="itemId"/> in the hands; 0 shows nothing. Not awaited by callers.</summary>
    public Task SetHeldItem(Id itemId)
    {
        int request = ++_heldRequest;
        _itemSpriteLoader?.Cancel();
        SetHandSprites(null);
        _itemSprite = null;
        if (itemId == default || Sprites is null)
        {
            HeldItemLoading = Task.CompletedTask;
            return HeldItemLoading;
        }
        _itemSpriteLoader ??= Sprites.CreateLoader();
        if (_itemSpriteLoader.TryLoadCachedSprite(itemId, out var cached))
        {
            ShowItemSprite(cached);
            HeldItemLoading = Task.CompletedTask;
            return HeldItemLoading;
        }
        HeldItemLoading = LoadHeldItem(_itemSpriteLoader.LoadSprite(itemId), request);
        return HeldItemLoading;
    }

    /// <summary>Wears the head gear of <paramref name="armour"/>; it faces only once both textures are in. Not awaited by callers.</summary>
    public Task SetArmourItem(ArmourConstants armour)
    {
        RemoveArmourItem();
        int request = ++_armourRequest;
        _frontTextureLoader?.Cancel();
        _backTextureLoader?.Cancel();
        ArmourLoading = LoadArmour(armour, request);
        return ArmourLoading;
    }

    /// <summary>Takes the head gear off and forgets its textures.</summary>
    public void RemoveArmourItem()
    {
        ++_armourRequest;
        _headGearMeshRenderer?.SceneObject.SetActive(false);
        _frontTexture = null;
        _backTexture = null;
    }

    public void EnableHeldItemLighting(in ItemLightSourceConstants settings)
    {
        if (_heldItemLightSource is not { } light) return;
        _heldLightSettings = settings;
        light.EnableItemLightSource(in settings, _rightHanRenderer?.SceneObject);
    }

    public void DisableHeldItemLighting() => _heldItemLightSource?.DisableItemLightSource();

    public void EnableArmourLighting(in ItemLightSourceConstants settings) =>
        _headGearLightSource?.EnableItemLightSource(in settings, _headGearMeshRenderer?.SceneObject);

    public void DisableArmourLighting() => _headGearLightSource?.DisableItemLightSource();

    /// <summary>The canteen (drinking) or the held item (not) in the hands; the held light is off while drinking.</summary>
    public void EnableDrinkingCanteen(bool drinking)
    {
        SetHandSprites(drinking ? _canteenTexture : _itemSprite);
        ApplyHandFacing();
        if (_heldItemLightSource is not { } light) return;
        if (drinking && light.LightEnabled)
        {
            light.DisableItemLightSource();
            _reEnableLight = true;
        }
        else if (!drinking && _reEnableLight)
        {
            _reEnableLight = false;
            EnableHeldItemLighting(in _heldLightSettings);
        }
    }

    protected override void Awake() => _headGearMeshRenderer?.SceneObject.SetActive(false);

    // Each copy routes its own events (the receiver forgets the template's), so each binds the drinking state here.
    protected override void Start()
    {
        if (SceneObject.GetComponent<RenderProxyAudioReciever>() is not { } receiver) return;
        receiver.AddAudioCallback(Hash.From(DrinkStartEventId), _ => EnableDrinkingCanteen(true), unique: false);
        receiver.AddAudioCallback(Hash.From(DrinkEndEventId), _ => EnableDrinkingCanteen(false), unique: false);
    }

    // The held light follows whichever hand holds the item.
    protected override void LateUpdate()
    {
        if (_heldItemLightSource is not { LightEnabled: true } light) return;
        bool left = _leftHandRenderer is { } hand && hand.SceneObject.ActiveSelf;
        light.SetAttachmentPoint(left ? _leftHandRenderer!.SceneObject : _rightHanRenderer?.SceneObject);
    }

    // A copy loads with loaders of its own and holds nothing of the original's.
    protected override void OnCloned(SceneBehaviour original)
    {
        _itemSpriteLoader = null;
        _frontTextureLoader = null;
        _backTextureLoader = null;
        _itemSprite = null;
        _frontTexture = null;
        _backTexture = null;
        _facingForward = true;
        _reEnableLight = false;
        _heldRequest = 0;
        _armourRequest = 0;
        HeldItemLoading = Task.CompletedTask;
        ArmourLoading = Task.CompletedTask;
    }

    private async Task LoadHeldItem(Task<Sprite?> load, int request)
    {
        Sprite? sprite;
        try
        {
            sprite = await load;
        }
        catch (Exception)
        {
            // The loader logged it; the hands stay empty.
            return;
        }
        if (request == _heldRequest && sprite is not null && !IsDestroyed) ShowItemSprite(sprite);
    }

    private void ShowItemSprite(Sprite sprite)
    {
        _itemSprite = sprite;
        SetHandSprites(sprite);
        ApplyHandFacing();
    }

    private async Task LoadArmour(ArmourConstants armour, int request)
    {
        try
        {
            if (!string.IsNullOrEmpty(armour.FrontHeadGearTexture) && ItemTextures is { } frontTextures)
            {
                var front = await (_frontTextureLoader ??= new ItemTextureLoader(frontTextures)).LoadTexture(armour.FrontHeadGearTexture);
                if (request != _armourRequest) return;
                _frontTexture = front;
            }
            if (!string.IsNullOrEmpty(armour.BackHeadGearTexture) && ItemTextures is { } backTextures)
            {
                var back = await (_backTextureLoader ??= new ItemTextureLoader(backTextures)).LoadTexture(armour.BackHeadGearTexture);
                if (request != _armourRequest) return;
                _backTexture = back;
            }
        }
        catch (Exception)
        {
            // The loader logged it; the head gear stays off.
            return;
        }
        if (request != _armourRequest || IsDestroyed) return;
        _headGearMeshRenderer?.SceneObject.SetActive(true);
        ApplyHeadGearFacing();
    }

    private void SetHandSprites(Sprite? sprite)
    {
        if (_leftHandRenderer is { } left) left.Sprite = sprite;
        if (_rightHanRenderer is { } right) right.Sprite = sprite;
    }

    private void ApplyHandFacing()
    {
        _leftHandRenderer?.SceneObject.SetActive(!_facingForward);
        _rightHanRenderer?.SceneObject.SetActive(_facingForward);
    }

    // Both textures are needed: with one missing the head gear keeps whatever it shows.
    private void ApplyHeadGearFacing()
    {
        if (_frontTexture is null || _backTexture is null || _headGearMeshRenderer is not { } renderer) return;
        var texture = _facingForward ? _frontTexture : _backTexture;
        renderer.Material.MainTexture = texture;
        renderer.SceneObject.SetActive(texture is not null);
    }
}
