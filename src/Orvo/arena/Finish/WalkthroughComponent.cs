/// <summary>Kept for scenes that carry it; it does nothing.</summary>
public class WalkthroughComponent : Behaviour
{
}
