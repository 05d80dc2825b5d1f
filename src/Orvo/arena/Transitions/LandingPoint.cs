/// <summary>Marks where units thrown by a trampoline come down on the next platform.</summary>
public class LandingPoint : Behaviour
{
}
