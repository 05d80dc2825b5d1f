/// <summary>Marks the player's head, where popups over the player are placed.</summary>
public class PlayerHead : Behaviour
{
}
