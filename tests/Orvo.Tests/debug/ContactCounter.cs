using Engine.Physics;

namespace Orvo.Tests.Debug;

/// <summary>Counts the trigger and collision events its object hears: a contact starting or ending is an event, not a steady frame.</summary>
internal sealed class ContactCounter : Behaviour
{
    public static long Count;

    protected internal override void OnTriggerEnter(Collider other) => Count++;

    protected internal override void OnTriggerExit(Collider other) => Count++;

    protected internal override void OnCollisionEnter(Collision collision) => Count++;

    protected internal override void OnCollisionExit(Collision collision) => Count++;
}
