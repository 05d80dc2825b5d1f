namespace Orvo;

/// <summary>At the first frame shows one of its direct children, chosen at random, and hides the others.</summary>
public class RandomChildrenSwitcher : Behaviour
{
    /// <summary>The child left active; none when the object has no children.</summary>
    public GameObject? ActiveChildObject { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        for (int i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive(false);
        // Each child equally likely (a rounded float draw would make the two ends half as likely).
        int chosen = Engine.Random.Range(0, count - 1);
        ActiveChildObject = Transform.GetChild(chosen).GameObject;
        ActiveChildObject.SetActive(true);
    }
}
