namespace Orvo;

/// <summary>A marker kept for the scenes that carry it; no behaviour of its own.</summary>
public class OrderSiblingByPositionY : Behaviour
{
}
