/*
 * Holds two public floats that stay 1 and 2 unless set.
 */
namespace Engine.Tests.Content;

public class BaseTuner : Behaviour
{
    public float to = 1f;
    public float speed = 2f;
}
