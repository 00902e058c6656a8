using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// Orders a rig's sorting group by the rig's depth every frame and, for a morphing rig, moves the rig to the
/// offset of the variant that is showing, so that each variant's parts sit at their own depth.
/// </summary>
public sealed class SortingManager : SceneBehaviour
{
    public const string MissingMorphOffsetMessage = "Morph Rig Offset is null ";

    private List<MorphRigZOffsets> _morphRigOffsets = [];
    private SortingGroup? _sortGroup;
    private Vector3 _originalLocalPosition;

    /// <summary>Set in the template; the first entry whose mesh group is active wins.</summary>
    public List<MorphRigZOffsets> MorphRigOffsets => _morphRigOffsets;

    protected override void Awake()
    {
        _sortGroup = SceneObject.GetComponent<SortingGroup>();
        _originalLocalPosition = SceneObject.LocalPosition;
        foreach (var entry in _morphRigOffsets)
        {
            if (entry.MeshGroup is null) Log.Error(MissingMorphOffsetMessage + SceneObject.Name);
        }
    }

    protected override void LateUpdate()
    {
        if (_morphRigOffsets.Count > 0) SceneObject.LocalPosition = MorphPosition();
        if (_sortGroup is { } group) group.SortingOrder = CharacterSorting.GetSortingOrder(SceneObject.Position.Z);
    }

    // A copy watches its own variants, which sit at the same places below the copied rig.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = original.SceneObject;
        _sortGroup = null;
        _morphRigOffsets = [.. _morphRigOffsets.Select(e => new MorphRigZOffsets
        {
            MeshGroup = e.MeshGroup is { } m ? SceneCounterpart.Of(m, source, SceneObject) : null,
            NewLocalPosition = e.NewLocalPosition,
        })];
    }

    private Vector3 MorphPosition()
    {
        foreach (var entry in _morphRigOffsets)
        {
            if (entry.MeshGroup is { ActiveSelf: true }) return entry.NewLocalPosition;
        }
        return _originalLocalPosition;
    }

    /// <summary>One rig variant's scene object and the local position to use while it is active.</summary>
    public sealed class MorphRigZOffsets
    {
        public SceneObject? MeshGroup { get; set; }
        public Vector3 NewLocalPosition { get; set; }
    }
}
