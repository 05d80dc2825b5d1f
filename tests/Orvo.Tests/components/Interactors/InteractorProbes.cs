namespace Orvo.Tests.Components.Interactors;

/// <summary>What a visitor carries for the typed interactor to look for.</summary>
public class VisitorMark : Behaviour
{
    public bool welcome = true;
}

/// <summary>A typed interactor that records what it accepted.</summary>
public class VisitorInteractor : OnceObjectInteractor<VisitorMark>
{
    public InteractionType listensTo = InteractionType.Both;
    public readonly List<string> accepted = new();

    public override InteractionType InteractionType => listensTo;

    protected override bool CanInteract(GameObject other) => other.GetComponent<VisitorMark>()!.welcome;

    protected override void OnInteract(VisitorMark other) => accepted.Add(other.GameObject.Name);
}

/// <summary>An untyped interactor that records what it accepted.</summary>
public class AnyInteractor : OnceMultiObjectInteractor
{
    public readonly List<string> accepted = new();

    protected override void OnInteract(object other) => accepted.Add(((GameObject)other).Name);
}
