using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// Shows a follower renderer with its leader (<see cref="MatchVisible"/> true) or only while the leader is hidden
/// (false), checked every frame after the updates.
/// </summary>
public sealed class VisibilityManager : SceneBehaviour
{
    /// <summary>Set in the template.</summary>
    public Renderer? RendererLeader { get; set; }

    /// <summary>Set in the template.</summary>
    public Renderer? RendererFollower { get; set; }

    /// <summary>Set in the template.</summary>
    public bool MatchVisible { get; set; }

    protected override void LateUpdate()
    {
        if (RendererLeader is not { } leader || RendererFollower is not { } follower) return;
        bool leaderShown = leader.Enabled && leader.SceneObject.ActiveSelf;
        follower.Enabled = leaderShown == MatchVisible;
    }
}
