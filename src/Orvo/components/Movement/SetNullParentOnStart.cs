/// <summary>Moves its object to the scene root at the first frame, keeping its world placement.</summary>
public class SetNullParentOnStart : Behaviour
{
    /// <inheritdoc />
    protected override void Start() => Transform.SetParent(null);
}
