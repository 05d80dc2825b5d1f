/*
 * Turns the four contact callbacks into "Kind:Name" strings in one list, in the order they arrive,
 * so a test can compare the whole sequence or let Count look for one exact entry. Objects sharing
 * a name cannot be told apart.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Counts the contact callbacks an object receives, by kind and by the other object's name.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Calls = new();

    public int Count(string kind, string other) => Calls.Count(c => c == kind + ":" + other);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("CollisionEnter:" + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.Collider.Name);
}
