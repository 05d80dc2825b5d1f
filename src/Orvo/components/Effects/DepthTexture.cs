using Engine.Rendering;

/// <summary>
/// Asks the camera of its object for a depth texture at the first frame. The renderer has no depth output, so
/// the request is refused with one warning per run; <see cref="IsDepthRequested"/> records that it was made.
/// </summary>
public class DepthTexture : Behaviour
{
    /// <summary>The camera of the same object, taken at the first frame.</summary>
    public Camera? cam;

    /// <summary>True once the camera was found and asked.</summary>
    public bool IsDepthRequested { get; private set; }

    protected override void Start()
    {
        cam = GameObject.GetComponent<Camera>();
        IsDepthRequested = cam != null;
        if (cam != null) EngineHost.Require().GetOrAddSystem<DepthOutputNotice>().Request(cam);
    }
}
