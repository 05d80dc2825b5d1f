using Engine.Rendering;

/// <summary>
/// Asks the camera of its object for a depth texture at the first frame. The renderer has no depth output to
/// give yet, so for now the component only takes its camera; the request is <see cref="IsDepthRequested"/>.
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
    }
}
