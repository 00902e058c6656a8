namespace Engine.Rendering;

/// <summary>Where a command buffer's step reads or draws: the running camera's own target, or a temporary target by its property id.</summary>
public readonly record struct RenderTargetIdentifier
{
    private RenderTargetIdentifier(bool cameraTarget, int nameId)
    {
        IsCameraTarget = cameraTarget;
        NameId = nameId;
    }

    /// <summary>The image the camera drew the world into.</summary>
    public static RenderTargetIdentifier CameraTarget { get; } = new(true, -1);

    public bool IsCameraTarget { get; }

    /// <summary>The property id of a temporary target; -1 for the camera's.</summary>
    public int NameId { get; }

    /// <summary>The temporary target asked for under <paramref name="nameId"/>.</summary>
    public static RenderTargetIdentifier Temporary(int nameId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nameId);
        return new RenderTargetIdentifier(false, nameId);
    }

    public static implicit operator RenderTargetIdentifier(int nameId) => Temporary(nameId);
}

/// <summary>A colour target's size and layout, as a temporary target is asked for.</summary>
public readonly record struct RenderTextureDescriptor(int Width, int Height, RenderTextureFormat Format, bool SRGB, int DepthBufferBits);
